using System.Numerics;
using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>
/// What each widget put into a canvas's list, kept from one painting to the next, so that the list can tell a frame
/// which part of it changed: the boxes of the widgets that changed, came, went or moved in the order, then and now.
/// </summary>
internal sealed class PaintedParts
{
    private readonly Dictionary<Widget, int> _lastIndex = [];
    private List<Part> _parts = [], _lastParts = [];
    private List<Run> _runs = [], _lastRuns = [];
    private Vertex[] _lastVertices = [];
    private int[] _lastIndices = [];
    private int _lastVertexCount, _lastIndexCount;

    // The version that the list had when it was last painted, which the next painting's change counts from.
    private int _paintedVersion = -1;
    private Part _open;
    private bool _isOpen;

    /// <summary>Forgets what was painted, so that the next painting tells nothing of its change.</summary>
    public void Forget()
    {
        _paintedVersion = -1;
        _parts.Clear();
        _runs.Clear();
    }

    /// <summary>Keeps what the list holds, before it is painted again.</summary>
    public void Begin(DrawList list)
    {
        (_parts, _lastParts, _runs, _lastRuns) = (_lastParts, _parts, _lastRuns, _runs);
        _parts.Clear();
        _runs.Clear();
        Keep(list.Vertices, ref _lastVertices, out _lastVertexCount);
        Keep(list.Indices, ref _lastIndices, out _lastIndexCount);
    }

    /// <summary>Starts the part of a widget, which ends at the next.</summary>
    public void Open(DrawList list, Widget widget)
    {
        Close(list);
        (_open, _isOpen) = (new(widget, list.Vertices.Length, list.Indices.Length, _runs.Count), true);
    }

    /// <summary>Notes a quad that the open part adds, and how it is drawn.</summary>
    public void Add(Texture? texture, Material? material, Rect? clip)
    {
        if (_runs.Count > _open.FirstRun && _runs[^1] is var last && last.State == (texture, material, clip))
            _runs[^1] = last with { Quads = last.Quads + 1 };
        else
            _runs.Add(new((texture, material, clip), 1));
    }

    /// <summary>Tells the list where this painting changed it.</summary>
    public void End(DrawList list)
    {
        Close(list);
        var since = _paintedVersion;
        _paintedVersion = list.Version;
        if (since < 0)
            return;

        // In the order of the last painting; a part that comes before one that was painted after it in the last
        // has changed places with it, which shows where they overlap, so inside it.
        _lastIndex.Clear();
        for (var i = 0; i < _lastParts.Count; i++)
            _lastIndex[_lastParts[i].Widget] = i;
        var (min, max, furthest) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity), -1);
        foreach (ref var part in CollectionsMarshal.AsSpan(_parts))
        {
            if (!_lastIndex.Remove(part.Widget, out var index))
            {
                Grow(part);
                continue;
            }

            var last = _lastParts[index];
            if (index < furthest)
                Grow(part);
            furthest = Math.Max(furthest, index);
            if (!IsLike(list, part, last))
            {
                Grow(part);
                Grow(last);
            }
        }

        foreach (var index in _lastIndex.Values)
            Grow(_lastParts[index]);
        list.NoteChange(since, min.X > max.X ? null : (new(min, 0), new(max, 0)));

        void Grow(in Part part) => (min, max) = (Vector2.Min(min, part.Min), Vector2.Max(max, part.Max));
    }

    private static void Keep<T>(ReadOnlySpan<T> items, ref T[] copy, out int count)
    {
        if (copy.Length < items.Length)
            copy = new T[items.Length * 2];
        items.CopyTo(copy);
        count = items.Length;
    }

    private void Close(DrawList list)
    {
        if (!_isOpen)
            return;
        _isOpen = false;
        var vertices = list.Vertices[_open.FirstVertex..];
        if (vertices.IsEmpty)
        {
            _runs.RemoveRange(_open.FirstRun, _runs.Count - _open.FirstRun);
            return;
        }

        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (ref readonly var vertex in vertices)
            (min, max) = (Vector2.Min(min, vertex.Position.AsVector2()), Vector2.Max(max, vertex.Position.AsVector2()));
        _parts.Add(_open with
        {
            Vertices = vertices.Length,
            Indices = list.Indices.Length - _open.FirstIndex,
            Runs = _runs.Count - _open.FirstRun,
            Min = min,
            Max = max,
        });
    }

    // Alike to the last byte, and drawn alike: then the part shows as it did.
    private bool IsLike(DrawList list, in Part part, in Part last)
    {
        if ((part.Vertices, part.Indices, part.Runs) != (last.Vertices, last.Indices, last.Runs)
            || last.FirstVertex + last.Vertices > _lastVertexCount || last.FirstIndex + last.Indices > _lastIndexCount)
            return false;
        var vertices = MemoryMarshal.AsBytes(list.Vertices.Slice(part.FirstVertex, part.Vertices));
        if (!vertices.SequenceEqual(MemoryMarshal.AsBytes(_lastVertices.AsSpan(last.FirstVertex, last.Vertices))))
            return false;
        var indices = list.Indices.Slice(part.FirstIndex, part.Indices);
        var lastIndices = _lastIndices.AsSpan(last.FirstIndex, last.Indices);
        for (var i = 0; i < indices.Length; i++)
        {
            if (indices[i] - part.FirstVertex != lastIndices[i] - last.FirstVertex)
                return false;
        }

        return CollectionsMarshal.AsSpan(_runs).Slice(part.FirstRun, part.Runs)
            .SequenceEqual(CollectionsMarshal.AsSpan(_lastRuns).Slice(last.FirstRun, last.Runs));
    }

    private readonly record struct Part(Widget Widget, int FirstVertex, int FirstIndex, int FirstRun)
    {
        public int Vertices { get; init; }

        public int Indices { get; init; }

        public int Runs { get; init; }

        public Vector2 Min { get; init; }

        public Vector2 Max { get; init; }
    }

    private readonly record struct Run((Texture? Texture, Material? Material, Rect? Clip) State, int Quads);
}
