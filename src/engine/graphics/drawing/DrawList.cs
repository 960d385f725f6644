using System.Numerics;
using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>
/// Triangles in batches, kept from frame to frame. The renderer uploads the list again only after it has changed, and
/// refilling it allocates nothing once it has grown to size.
/// </summary>
public sealed class DrawList : IDisposable
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<DrawBatch> _batches = [];
    private DrawBatch _state;
    private readonly Dictionary<(int First, int Count), (Vector3 Min, Vector3 Max)> _bounds = [];
    private int _boundsVersion = -1;

    // The latest changes that an owner has described, the last one newest.
    private readonly Change[] _changes = new Change[4];
    private int _changeCount;

    /// <summary>Moves on with every change.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    /// <summary>What the renderer keeps of this list. It goes with the list, disposed or collected.</summary>
    public IDisposable? DeviceCopy { get; set; }

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _batches.Clear();
        _state = default;
        Version++;
    }

    /// <summary>Says how the triangles added next are drawn. Neighbours that are drawn alike share a batch.</summary>
    public void Use(Texture? texture, Material? material = null, Rect? clip = null) =>
        _state = new(texture, material, clip, 0, 0);

    /// <summary>Adds an upright rectangle at z = 0.</summary>
    public void AddRect(Rect rect, Rect uv, ByteColor color) => AddQuads(
    [
        new(new(rect.Min, 0), uv.Min, color),
        new(new(rect.Max.X, rect.Y, 0), new(uv.Max.X, uv.Y), color),
        new(new(rect.Max, 0), uv.Max, color),
        new(new(rect.X, rect.Max.Y, 0), new(uv.X, uv.Max.Y), color),
    ]);

    /// <summary>Adds a quad for every four corners, which run around it.</summary>
    public void AddQuads(ReadOnlySpan<Vertex> corners)
    {
        var first = _vertices.Count;
        var indices = Grow(corners, corners.Length / 4 * 6);
        for (; !indices.IsEmpty; indices = indices[6..], first += 4)
        {
            (indices[0], indices[1], indices[2]) = (first, first + 1, first + 2);
            (indices[3], indices[4], indices[5]) = (first, first + 2, first + 3);
        }
    }

    /// <summary>Adds a triangle for every three indices, which count from the first of these vertices.</summary>
    public void AddTriangles(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0 || (!indices.IsEmpty && vertices.IsEmpty)
            || indices.ContainsAnyExceptInRange(0, vertices.Length - 1))
            throw new ArgumentException("The indices are not whole triangles of these vertices.", nameof(indices));
        var first = _vertices.Count;
        var added = Grow(vertices, indices.Length);
        for (var i = 0; i < added.Length; i++)
            added[i] = first + indices[i];
    }

    /// <summary>The vertices, to be changed in place.</summary>
    public Span<Vertex> EditVertices()
    {
        Version++;
        return CollectionsMarshal.AsSpan(_vertices);
    }

    /// <summary>Takes what another list holds, and changes only if that differs from what this one holds.</summary>
    public void CopyFrom(DrawList other)
    {
        if (Vertices.SequenceEqual(other.Vertices) && Indices.SequenceEqual(other.Indices)
            && Batches.SequenceEqual(other.Batches))
            return;
        Clear();
        _vertices.AddRange(other.Vertices);
        _indices.AddRange(other.Indices);
        _batches.AddRange(other.Batches);
    }

    /// <summary>The corners of the box around the vertices that a batch draws, in the list's own space.</summary>
    internal (Vector3 Min, Vector3 Max) BoundsOf(in DrawBatch batch)
    {
        if (_boundsVersion != Version)
        {
            _bounds.Clear();
            _boundsVersion = Version;
        }

        if (_bounds.TryGetValue((batch.FirstIndex, batch.IndexCount), out var known))
            return known;
        var (min, max) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
        foreach (var index in Indices.Slice(batch.FirstIndex, batch.IndexCount))
        {
            var position = _vertices[index].Position;
            (min, max) = (Vector3.Min(min, position), Vector3.Max(max, position));
        }

        return _bounds[(batch.FirstIndex, batch.IndexCount)] = (min, max);
    }

    /// <summary>
    /// Tells the frames that since the list had version <paramref name="since"/> its triangles, drawn in order, changed
    /// only within a box of its own space, or not at all for null. A frame then draws again only that part of what the
    /// list draws; without a word from its owner, it draws again all of it.
    /// </summary>
    public void NoteChange(int since, (Vector3 Min, Vector3 Max)? within)
    {
        if (_changeCount == _changes.Length)
            _changes.AsSpan(1).CopyTo(_changes);
        else
            _changeCount++;
        _changes[_changeCount - 1] = new(since, Version, within);
    }

    /// <summary>
    /// Whether the list has changed since a version, and the box around all that changed; null when nobody has said.
    /// </summary>
    internal (bool Changed, (Vector3 Min, Vector3 Max) Box)? ChangeSince(int version)
    {
        if (version == Version)
            return (false, default);
        var (changed, min, max, at) = (false, new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity), Version);
        for (var i = _changeCount - 1; i >= 0; i--)
        {
            ref readonly var change = ref _changes[i];
            if (change.To != at)
                return null;
            if (change.Within is var (low, high))
                (changed, min, max) = (true, Vector3.Min(min, low), Vector3.Max(max, high));
            at = change.From;
            if (at == version)
                return (changed, (min, max));
        }

        return null;
    }

    /// <summary>Frees the device memory without waiting for the collector.</summary>
    public void Dispose()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }

    private Span<int> Grow(ReadOnlySpan<Vertex> vertices, int indexCount)
    {
        if (indexCount == 0)
            return [];
        var start = _indices.Count;
        if (_batches is [.., var last] && last with { FirstIndex = 0, IndexCount = 0 } == _state)
            _batches[^1] = last with { IndexCount = last.IndexCount + indexCount };
        else
            _batches.Add(_state with { FirstIndex = start, IndexCount = indexCount });
        _vertices.AddRange(vertices);
        CollectionsMarshal.SetCount(_indices, start + indexCount);
        Version++;
        return CollectionsMarshal.AsSpan(_indices)[start..];
    }

    private readonly record struct Change(int From, int To, (Vector3 Min, Vector3 Max)? Within);
}
