using System.Collections.Immutable;
using System.Globalization;
using System.Text;

namespace Ryl.Basic;

/// <summary>
/// An INI text as a tree. Sections and properties are nodes, a dotted header or key names a path of them, and comments
/// stay with the node that follows.
/// </summary>
public sealed partial class INI
{
    /// <summary>The characters that open a comment.</summary>
    public static readonly ImmutableArray<char> LABEL_COMMENT = [';', '#'];

    /// <summary>The character between a key and its value.</summary>
    public static readonly ImmutableArray<char> LABEL_ASSIGN = ['='];

    /// <summary>The characters for which a value is written in quotes; so is one holding a comment mark.</summary>
    public static readonly ImmutableArray<char> LABEL_FILTER = ['=', ';', '\n', '\r', '[', ']'];

    // A builder, because a text may come back to one node any number of times and add to its comments.
    private StringBuilder? _comments;
    private int _depth;

    public enum _Type
    {
        Prop,
        Section,
    }

    /// <summary>
    /// A property's whole key as it was written, dots included; for other nodes the step of the path.
    /// </summary>
    public string? Key { get; set; }

    public string? Value { get; set; }

    /// <summary>The node's comments; on the root, those at the end of the text.</summary>
    public string? Annotate
    {
        get => _comments?.ToString();
        set => _comments = value is null ? null : new(value);
    }

    /// <summary>The root and the nodes made on the way along a path count as properties without a value.</summary>
    public _Type Type { get; set; }

    public Dictionary<string, INI> SubNodes { get; } = [];

    public INI? Get(params string[] keys) => GetSub(0, keys);

    /// <summary>The value at a path, converted. A missing node gives the default of the type.</summary>
    public T? Get<T>(params string[] keys) =>
        Get(keys) is { } node ? (T?)Convert.ChangeType(node.Value, typeof(T), CultureInfo.InvariantCulture) : default;

    /// <summary>As <see cref="Get{T}"/>, with a dotted path.</summary>
    public T? Visit<T>(string route) => Get<T>(route.Split('.'));

    public INI? GetSub(int start, string[] keys)
    {
        var node = this;
        foreach (var key in KeysFrom(start, keys))
        {
            if (!node.SubNodes.TryGetValue(key, out node))
                return null;
        }

        return node;
    }

    public INI GetOrCreateSub(int start, string[] keys)
    {
        var node = this;
        foreach (var key in KeysFrom(start, keys))
        {
            if (!node.SubNodes.TryGetValue(key, out var child))
                node.SubNodes.Add(key, child = new INI { Key = key, _depth = node._depth + 1 });
            node = child;
        }

        return node;
    }

    private static IEnumerable<string> KeysFrom(int start, string[] keys) => start >= 0 && start < keys.Length
        ? keys.Skip(start).Select(key => key.Trim())
        : throw new ArgumentException("At least one key is needed.", nameof(keys));
}
