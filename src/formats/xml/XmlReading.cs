using System.Runtime.InteropServices;
using Ryl.Basic;

namespace Parlour.Formats;

/// <summary>
/// What the XML reader keeps while it reads one text: the names it holds once, and the attributes and children of the
/// elements still open, gathered here so that each element gets collections of the size it needs.
/// </summary>
internal sealed class XmlReading(NamePool? names)
{
    // Beyond this many attributes on one element, repeats are found through a map rather than by looking along a list.
    private const int ListedAttributes = 16;

    private string[] pairs = [];
    private int pairCount;
    private Map<string, string>? manyAttributes;
    private XML.Node[] children = [];
    private int childCount;

    // The names last handed out, by a cheap mark of each, tried before the pool: a document repeats a few names often.
    private readonly string?[] recent = names is null ? [] : new string?[256];

    public int ChildMark => childCount;

    public string Pooled(ReadOnlySpan<char> text)
    {
        if (names is null || text.IsEmpty)
            return text.ToString();
        ref var slot = ref recent[(text.Length * 31 + text[0] * 7 + text[^1]) & (recent.Length - 1)];
        if (slot is not null && text.SequenceEqual(slot))
            return slot;
        return slot = names.Get(text);
    }

    /// <summary>Notes an attribute of the tag being read; a repeated key fails as the map's own duplicate does.</summary>
    public void AddAttribute(string key, string value)
    {
        if (manyAttributes is null)
        {
            for (var j = 0; j < pairCount; j += 2)
            {
                if (pairs[j] == key)
                    ListedAsMap().Add(key, value);
            }

            if (pairCount < 2 * ListedAttributes)
            {
                if (pairCount == pairs.Length)
                    Array.Resize(ref pairs, int.Max(8, 2 * pairs.Length));
                pairs[pairCount++] = key;
                pairs[pairCount++] = value;
                return;
            }

            manyAttributes = ListedAsMap();
        }

        manyAttributes.Add(key, value);
    }

    /// <summary>The attributes of the tag just read, key then value, or in a map when there were many; then forgets them.</summary>
    public string[]? TakeAttributes(out Map<string, string>? map)
    {
        map = manyAttributes;
        manyAttributes = null;
        var taken = map is null && pairCount > 0 ? pairs.AsSpan(0, pairCount).ToArray() : null;
        pairCount = 0;
        return taken;
    }

    public void AddChild(XML.Node child)
    {
        if (childCount == children.Length)
            Array.Resize(ref children, int.Max(16, 2 * children.Length));
        children[childCount++] = child;
    }

    /// <summary>The children added since the mark, in a sequence of their number; null when there are none.</summary>
    public Seq<XML.Node>? TakeChildren(int mark)
    {
        var count = childCount - mark;
        if (count == 0)
            return null;
        var taken = new Seq<XML.Node> { Capacity = count };
        CollectionsMarshal.SetCount(taken, count);
        children.AsSpan(mark, count).CopyTo(CollectionsMarshal.AsSpan(taken));
        children.AsSpan(mark, count).Clear();
        childCount = mark;
        return taken;
    }

    private Map<string, string> ListedAsMap()
    {
        var map = new Map<string, string>(pairCount / 2 + 1, cacheKeySeq: false);
        for (var j = 0; j < pairCount; j += 2)
            map.Add(pairs[j], pairs[j + 1]);
        pairCount = 0;
        return map;
    }
}
