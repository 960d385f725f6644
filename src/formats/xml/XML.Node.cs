using Parlour.Formats;

namespace Ryl.Basic;

public sealed partial class XML
{
    /// <summary>An element, with its attributes and either its children or its text.</summary>
    public sealed partial class Node : XMLBase
    {
        // Made on first use: most elements of a large document lack one or the other.
        private Seq<Node>? subNodes;
        private Map<string, string>? attributes;

        // The attributes as read, key then value, until the map is asked for: a few pairs cost less than a map.
        private string[]? pairs;

        public string Name { get; set; }

        /// <summary>Null for an element with children, or with only white space between its tags.</summary>
        public string? Value { get; set; }

        public Seq<Node> SubNodes => subNodes ??= new();

        public Map<string, string> Attributes => attributes ??= ListedAsMap();

        public string this[string attributeName] => GetAttr(attributeName);

        public Node? GetChild(string nodeName) => GetChild(child => child.Name == nodeName);

        public Node? GetChild(Predicate<Node>? predicate) => predicate is null ? null : SubNodes.Find(predicate);

        public Seq<Node> GetChildren(string nodeName) => GetChildren(child => child.Name == nodeName);

        public Seq<Node> GetChildren(Predicate<Node>? predicate) =>
            predicate is null ? new() : SubNodes.Filter(predicate);

        public bool HasAttr(string attributeName) => attributes?.ContainsKey(attributeName) ?? Listed(attributeName) >= 0;

        /// <summary>The attribute's value, or the empty text.</summary>
        public string GetAttr(string attributeName) =>
            attributes is not null ? attributes.GetIfExist(attributeName, "")
            : Listed(attributeName) is var at and >= 0 ? pairs![at + 1]
            : "";

        public int GetAttrInt(string name, int defaultValue = 0) => AttributeText.Int(this[name], defaultValue);

        public float GetAttrFloat(string name, float defaultValue = 0) => AttributeText.Float(this[name], defaultValue);

        public bool GetAttrBool(string name, bool defaultValue = false) => AttributeText.Bool(this[name], defaultValue);

        public Seq<string> GetAttrSeq(string name, params char[] splitor) => AttributeText.Pieces(this[name], splitor);

        public Seq<int> GetAttrIntVector(string name, int defaultValue = 0) =>
            AttributeText.Vector(this[name], defaultValue, AttributeText.Int);

        public Seq<float> GetAttrVector(string name, float defaultValue = 0) =>
            AttributeText.Vector(this[name], defaultValue, AttributeText.Float);

        public T GetAttrEnum<T>(string name, T defaultValue) where T : struct, Enum =>
            this[name].TryConvertToEnum(defaultValue);

        // Where the key stands among the attributes as read, or -1.
        private int Listed(string attributeName)
        {
            ArgumentNullException.ThrowIfNull(attributeName);
            var listed = pairs ?? [];
            for (var j = 0; j < listed.Length; j += 2)
            {
                if (listed[j] == attributeName)
                    return j;
            }

            return -1;
        }

        private Map<string, string> ListedAsMap()
        {
            var listed = pairs ?? [];
            var map = new Map<string, string>(listed.Length / 2, cacheKeySeq: false);
            for (var j = 0; j < listed.Length; j += 2)
                map.Add(listed[j], listed[j + 1]);
            pairs = null;
            return map;
        }

        /// <summary>Calls the action for every pair of parent and child below the element, parents first.</summary>
        /// <remarks>
        /// It keeps its own stack, so that a tree built in code deeper than any the parser takes is walked whole.
        /// </remarks>
        public void Traversal(Action<Node, Node>? action)
        {
            if (action is null)
                return;
            var pending = new Stack<(Node Parent, int Next)>();
            pending.Push((this, 0));
            while (pending.TryPop(out var top))
            {
                var (parent, next) = top;
                if (next >= parent.SubNodes.Count)
                    continue;
                pending.Push((parent, next + 1));
                var child = parent.SubNodes[next];
                action(parent, child);
                pending.Push((child, 0));
            }
        }
    }
}
