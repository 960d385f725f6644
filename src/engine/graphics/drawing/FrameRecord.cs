using System.Numerics;
using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>
/// What a frame asked of the renderer, kept with everything that could change its picture: the versions of lists,
/// materials and textures, and the clock for shaders that read it. Two frames alike in this show alike.
/// </summary>
/// <remarks>
/// Where the renderer keeps what a target (or the screen) showed from one frame to the next, a frame redraws only the
/// part that can look different: the boxes of the draws that came, went, changed or moved in the order, and the parts of
/// pictures read from targets that changed. Every draw that reaches into that part is drawn again, clipped to it, in
/// the frame's order; outside it each pixel would come out as it did.
/// </remarks>
internal sealed class FrameRecord
{
    // Above this share of its target, a change redraws the whole, which costs no more.
    private const float MostOfIt = 0.6f;

    // Around a draw's box, for the pixels that an edge touches and the samples of a smoothed one.
    private const float Margin = 2;

    private readonly List<Target> _targets = [];
    private readonly HashSet<Entry> _before = [], _now = [];
    private List<Entry> _last = [];
    private List<Entry> _current = [];
    private Rect[] _areas = [];
    private Target[] _owners = [];

    public void Begin() => _current.Clear();

    public void AddClear(in View view, Color? color) => _current.Add(new(view, color, default, default));

    public void AddDraw(in View view, in DrawCall call) => _current.Add(new(view, null, call, new(call)));

    /// <summary>Ends the frame's record and tells whether it differs from the last.</summary>
    public bool End() => !CollectionsMarshal.AsSpan(_current).SequenceEqual(CollectionsMarshal.AsSpan(_last));

    /// <summary>
    /// Sends the frame to the renderer, unless something that it draws has changed since it was recorded: a list that
    /// two views share and that is refilled for each, say. Then the frame has to be drawn afresh. A frame drawn
    /// <paramref name="whole"/> draws every target and the screen in full.
    /// </summary>
    public bool TryReplay(IRenderer renderer, bool whole = false)
    {
        var entries = CollectionsMarshal.AsSpan(_current);
        foreach (ref readonly var entry in entries)
        {
            if (entry.Wipe is null && entry.Versions != new Versions(entry.Call))
            {
                Reset();
                return false;
            }
        }

        Plan(renderer, entries, whole);
        for (var i = 0; i < entries.Length; i++)
        {
            if (_owners[i].Damage is not { } damage)
                Send(renderer, entries[i], entries[i].View);
            else if (_areas[i].Overlaps(damage))
                Send(renderer, entries[i], entries[i].View with { Limit = damage });
        }

        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var target = _targets[i];
            if (target.Now.Count == 0)
            {
                _targets.RemoveAt(i);
                continue;
            }

            target.Last.Clear();
            target.LastAreas.Clear();
            foreach (var index in target.Now)
            {
                target.Last.Add(entries[index]);
                target.LastAreas.Add(_areas[index]);
            }

            (target.LastChanges, target.LastSize) = (target.Picture?.Changes ?? 0, SizeOf(target.Picture));
        }

        return true;
    }

    /// <summary>Keeps this frame's record as the one that the next is compared with.</summary>
    public void Keep() => (_last, _current) = (_current, _last);

    /// <summary>Forgets the last frame, so that the next differs from it.</summary>
    public void Forget() => _last.Clear();

    /// <summary>Forgets all that is known of the frames before, so that the next is drawn whole.</summary>
    public void Reset()
    {
        _last.Clear();
        _targets.Clear();
    }

    private static void Send(IRenderer renderer, in Entry entry, in View view)
    {
        if (entry.Call.List is null)
            renderer.Clear(view, entry.Wipe);
        else
            renderer.Draw(view, entry.Call);
    }

    private void Plan(IRenderer renderer, ReadOnlySpan<Entry> entries, bool whole)
    {
        if (_areas.Length < entries.Length)
            (_areas, _owners) = (new Rect[entries.Length * 2], new Target[entries.Length * 2]);
        foreach (var target in _targets)
        {
            target.Now.Clear();
            (target.Planned, target.Changed) = (false, null);
        }

        for (var i = 0; i < entries.Length; i++)
        {
            _areas[i] = AreaOf(entries[i]);
            var owner = _owners[i] = TargetOf(entries[i].View.Target);
            owner.Now.Add(i);
        }

        // A draw that reads a finished target comes after its last entry, so the target is planned first.
        _targets.Sort(static (a, b) => Finish(a).CompareTo(Finish(b)));
        foreach (var target in _targets)
        {
            if (target.Now.Count == 0)
                continue;
            var damage = whole ? null : DamageOf(renderer, target, entries);
            var all = SizeOf(target.Picture);
            target.Damage = damage is { } part && Size(part) < MostOfIt * Size(all) ? part : null;
            target.Changed = damage is { } changed ? (Size(changed) > 0 ? changed : null) : all;
            target.Planned = true;
        }

        static int Finish(Target target) => target.Now.Count == 0 ? int.MaxValue : target.Now[^1];
    }

    // Where the target can look other than it did at the end of the last frame, in its pixels; null for anywhere.
    private Rect? DamageOf(IRenderer renderer, Target target, ReadOnlySpan<Entry> entries)
    {
        if (!renderer.KeepsPictures || target.Last.Count == 0 || target.LastChanges != (target.Picture?.Changes ?? 0)
            || target.LastSize != SizeOf(target.Picture))
            return null;
        _before.Clear();
        _before.UnionWith(target.Last);
        _now.Clear();
        foreach (var index in target.Now)
            _now.Add(entries[index]);

        // Draws that match, in order, leave their pixels as they were; any other marks its box, then and now.
        Rect? damage = null;
        var (now, last) = (target.Now, target.Last);
        for (int i = 0, j = 0; i < now.Count || j < last.Count;)
        {
            if (i < now.Count && j < last.Count && entries[now[i]] == last[j])
                (i, j) = (i + 1, j + 1);
            else if (i < now.Count && !_before.Contains(entries[now[i]]))
                damage = Union(damage, _areas[now[i++]]);
            else if (j < last.Count && !_now.Contains(last[j]))
                damage = Union(damage, target.LastAreas[j++]);
            else
            {
                if (i < now.Count)
                    damage = Union(damage, _areas[now[i++]]);
                if (j < last.Count)
                    damage = Union(damage, target.LastAreas[j++]);
            }
        }

        foreach (var index in target.Now)
        {
            if (ReadChanges(index, target, entries[index], _areas[index]) is { } read)
                damage = Union(damage, read);
        }

        return damage ?? default;
    }

    // The part of a draw that shows changes of a target that it reads, if there are any.
    private Rect? ReadChanges(int place, Target reader, in Entry entry, Rect area)
    {
        if (entry.Call.List is null)
            return null;
        Rect? damage = null;
        foreach (var target in _targets)
        {
            if (target == reader || target.Picture is not { } picture || target.Now.Count == 0
                || !Reads(entry, picture))
                continue;

            // A target read before it is finished may show anything of itself.
            if (!target.Planned || target.Now[^1] > place)
                return area;
            if (target.Changed is { } changed)
                damage = Union(damage, MapInto(entry, picture, changed) ?? area);
        }

        return damage;
    }

    private static bool Reads(in Entry entry, Texture texture) =>
        entry.Call.Batch.Texture == texture || entry.Call.Batch.Material?.Properties.Holds(texture) == true
        || entry.Call.Overrides?.Holds(texture) == true;

    // Where a part of a picture shows, when the draw is one upright rectangle whose corners run along the picture's
    // axes, as an image of it is; null for any other shape.
    private static Rect? MapInto(in Entry entry, Texture picture, Rect part)
    {
        var call = entry.Call;
        if (call.Batch.IndexCount != 6)
            return null;
        var indices = call.List.Indices.Slice(call.Batch.FirstIndex, 6);
        var vertices = call.List.Vertices;
        var (low, high) = (vertices[indices[0]], vertices[indices[0]]);
        foreach (var index in indices)
        {
            var vertex = vertices[index];
            (low, high) = (vertex.Uv.X + vertex.Uv.Y < low.Uv.X + low.Uv.Y ? vertex : low,
                vertex.Uv.X + vertex.Uv.Y > high.Uv.X + high.Uv.Y ? vertex : high);
        }

        var (uvSize, size) = (high.Uv - low.Uv, (high.Position - low.Position).AsVector2());
        if (uvSize.X == 0 || uvSize.Y == 0)
            return null;
        var scale = size / uvSize;
        foreach (var index in indices)
        {
            var vertex = vertices[index];
            var expected = low.Position.AsVector2() + (vertex.Uv - low.Uv) * scale;
            if (Vector2.Distance(expected, vertex.Position.AsVector2()) > 0.01f || vertex.Position.Z != low.Position.Z)
                return null;
        }

        var texel = new Vector2(picture.Width, picture.Height);
        var from = low.Position.AsVector2() + (part.Min / texel - low.Uv) * scale;
        var to = low.Position.AsVector2() + (part.Max / texel - low.Uv) * scale;
        return PixelsOf(entry, new(Vector3.Min(new(from, low.Position.Z), new(to, low.Position.Z)),
            Vector3.Max(new(from, low.Position.Z), new(to, low.Position.Z))));
    }

    private Target TargetOf(RenderTarget? picture)
    {
        foreach (var target in _targets)
        {
            if (target.Picture == picture)
                return target;
        }

        var fresh = new Target(picture);
        _targets.Add(fresh);
        return fresh;
    }

    private static Rect? Union(Rect? a, Rect b) =>
        b is not { Width: > 0, Height: > 0 } ? a
        : a is { } one ? Rect.Between(Vector2.Min(one.Min, b.Min), Vector2.Max(one.Max, b.Max))
        : b;

    private static Rect SizeOf(RenderTarget? picture) =>
        new(0, 0, picture?.Width ?? Display.Width, picture?.Height ?? Display.Height);

    private static float Size(Rect rect) => rect.Width * rect.Height;

    // The pixels of its target that a draw can touch: those of the box around its vertices, as the view sees it.
    private static Rect AreaOf(in Entry entry)
    {
        if (entry.Call.List is null)
            return entry.View.Viewport;
        var (min, max) = entry.Call.List.BoundsOf(entry.Call.Batch);
        return min.X > max.X ? default : PixelsOf(entry, (min, max)) ?? entry.View.Viewport;
    }

    // The pixels of a box in a draw's own space; null when some of it is behind the eye.
    private static Rect? PixelsOf(in Entry entry, (Vector3 Min, Vector3 Max) box)
    {
        var viewport = entry.View.Viewport;
        var localToClip = entry.Call.LocalToWorld * entry.View.WorldToClip;
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(point, localToClip);
            if (clip.W <= 1e-6f)
                return null;
            var pixel = viewport.Center + clip.AsVector2() / clip.W * viewport.Size / 2;
            (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
        }

        var area = Rect.Between(low - new Vector2(Margin), high + new Vector2(Margin)).Intersect(viewport);
        return area.Width > 0 && area.Height > 0 ? area : default(Rect);
    }

    /// <summary>A draw, or a clear when it has no list.</summary>
    private readonly record struct Entry(View View, Color? Wipe, DrawCall Call, Versions Versions);

    private readonly record struct Versions(int List, int Overrides, int Material, long Textures, float Time)
    {
        public Versions(in DrawCall call)
            : this(
                call.List.Version,
                call.Overrides?.Version ?? 0,
                call.Batch.Material?.Properties.Version ?? 0,
                (call.Batch.Texture?.Changes ?? 0) + (call.Batch.Material?.Properties.TextureChanges() ?? 0)
                    + (call.Overrides?.TextureChanges() ?? 0),
                call.Shader.UsesTime ? Clock.Time : 0)
        {
        }
    }

    /// <summary>A target, or the screen, and what is known of it from the last frame.</summary>
    private sealed class Target(RenderTarget? picture)
    {
        public RenderTarget? Picture { get; } = picture;

        /// <summary>This frame's entries for it, by their place in the frame.</summary>
        public List<int> Now { get; } = [];

        public List<Entry> Last { get; } = [];

        /// <summary>Where each of the last frame's entries drew.</summary>
        public List<Rect> LastAreas { get; } = [];

        public int LastChanges { get; set; }

        public Rect LastSize { get; set; }

        /// <summary>The part that this frame redraws; null for all of it.</summary>
        public Rect? Damage { get; set; }

        /// <summary>Where this frame leaves it looking other than the last did; null where nowhere.</summary>
        public Rect? Changed { get; set; }

        public bool Planned { get; set; }
    }
}
