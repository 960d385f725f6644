namespace Parlour.Engine;

/// <summary>
/// Which part of each target, and of the screen, a recorded frame draws again, from what is known of the last frame
/// that was drawn.
/// </summary>
/// <remarks>
/// Where the renderer keeps what a target showed from one frame to the next, a frame redraws only the part that can
/// look different: the boxes of the draws that came, went, changed or moved in the order, the part of a list that its
/// owner says changed, and the parts of pictures read from targets that changed. Every draw that reaches into that part
/// is drawn again, clipped to it, in the frame's order; outside it each pixel would come out as it did.
/// </remarks>
internal sealed class RedrawPlan
{
    // Above this share of its target, a change redraws the whole, which costs no more.
    private const float MostOfIt = 0.6f;

    private readonly List<Target> _targets = [];
    private readonly HashSet<RecordedDraw> _before = [], _now = [];
    private Rect[] _areas = [];
    private Target[] _owners = [];

    /// <summary>Plans a frame. A frame drawn <paramref name="whole"/> draws every target and the screen in full.</summary>
    public void Make(IRenderer renderer, ReadOnlySpan<RecordedDraw> draws, bool whole)
    {
        if (_areas.Length < draws.Length)
            (_areas, _owners) = (new Rect[draws.Length * 2], new Target[draws.Length * 2]);
        foreach (var target in _targets)
        {
            target.Now.Clear();
            (target.Planned, target.Changed) = (false, Damage.None);
        }

        for (var i = 0; i < draws.Length; i++)
        {
            _areas[i] = DrawArea.Of(draws[i]);
            var owner = _owners[i] = TargetOf(draws[i].View.Target);
            owner.Now.Add(i);
        }

        // A draw that reads a finished target comes after its last draw, so the target is planned first.
        _targets.Sort(static (a, b) => Finish(a).CompareTo(Finish(b)));
        foreach (var target in _targets)
        {
            if (target.Now.Count == 0)
                continue;
            var damage = whole ? Damage.All : DamageOf(renderer, target, draws);
            target.Redraw = damage.AllAbove(MostOfIt, SizeOf(target.Picture));
            target.Changed = damage;
            target.Planned = true;
        }

        static int Finish(Target target) => target.Now.Count == 0 ? int.MaxValue : target.Now[^1];
    }

    /// <summary>The part of its target that the frame's draw at a place is drawn within.</summary>
    public Damage RedrawOf(int place) => _owners[place].Redraw;

    /// <summary>The pixels that the frame's draw at a place can touch.</summary>
    public Rect AreaOf(int place) => _areas[place];

    /// <summary>Keeps what the frame drew, for the next to be compared with.</summary>
    public void Remember(ReadOnlySpan<RecordedDraw> draws)
    {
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
                target.Last.Add(draws[index]);
                target.LastAreas.Add(_areas[index]);
            }

            (target.LastChanges, target.LastSize) = (target.Picture?.Changes ?? 0, SizeOf(target.Picture));
        }
    }

    public void Forget() => _targets.Clear();

    private static Rect SizeOf(RenderTarget? picture) =>
        new(0, 0, picture?.Width ?? Display.Width, picture?.Height ?? Display.Height);

    private static bool Reads(in RecordedDraw draw, Texture texture) =>
        draw.Call.Batch.Texture == texture || draw.Call.Batch.Material?.Properties.Holds(texture) == true
        || draw.Call.Overrides?.Holds(texture) == true;

    // Where the target can look other than it did at the end of the last frame that was drawn.
    private Damage DamageOf(IRenderer renderer, Target target, ReadOnlySpan<RecordedDraw> draws)
    {
        if (!renderer.KeepsPictures || target.Last.Count == 0 || target.LastChanges != (target.Picture?.Changes ?? 0)
            || target.LastSize != SizeOf(target.Picture))
            return Damage.All;
        _before.Clear();
        foreach (var draw in target.Last)
            _before.Add(draw);
        _now.Clear();
        foreach (var index in target.Now)
            _now.Add(draws[index]);

        // Draws that match, in order, leave their pixels as they were, and those that differ only in a list that can
        // tell what it changed leave all but that; any other marks its box, then and now.
        var damage = Damage.None;
        var (now, last) = (target.Now, target.Last);
        for (int i = 0, j = 0; i < now.Count || j < last.Count;)
        {
            var (hasNow, hasLast) = (i < now.Count, j < last.Count);
            if (hasNow && hasLast && draws[now[i]] == last[j])
                (i, j) = (i + 1, j + 1);
            else if (hasNow && hasLast && ListChange(draws[now[i]], last[j]) is { } change)
                (damage, i, j) = (damage.With(change), i + 1, j + 1);
            else if (hasNow && !_before.Contains(draws[now[i]]))
                damage = damage.With(_areas[now[i++]]);
            else if (hasLast && !_now.Contains(last[j]))
                damage = damage.With(target.LastAreas[j++]);
            else
            {
                if (hasNow)
                    damage = damage.With(_areas[now[i++]]);
                if (hasLast)
                    damage = damage.With(target.LastAreas[j++]);
            }
        }

        foreach (var index in target.Now)
            damage = damage.With(ReadChanges(index, target, draws[index], _areas[index]));
        return damage;
    }

    // The pixels in which a draw can differ from a like one of the last frame, when its list can tell.
    private static Rect? ListChange(in RecordedDraw draw, in RecordedDraw last)
    {
        if (!draw.IsLike(last) || draw.Call.List.ChangeSince(last.Versions.List) is not var (changed, box))
            return null;
        return !changed ? default(Rect) : DrawArea.Of(draw, box) ?? draw.View.Viewport;
    }

    // The part of a draw that shows changes of a target that it reads, if there are any.
    private Damage ReadChanges(int place, Target reader, in RecordedDraw draw, Rect area)
    {
        if (draw.IsClear)
            return Damage.None;
        var damage = Damage.None;
        foreach (var target in _targets)
        {
            if (target == reader || target.Picture is not { } picture || target.Now.Count == 0
                || !Reads(draw, picture))
                continue;

            // A target read before it is finished may show anything of itself.
            if (!target.Planned || target.Now[^1] > place)
                return Damage.In(area);
            if (target.Changed.IsNone)
                continue;
            var changed = target.Changed.IsAll ? SizeOf(picture) : target.Changed.Box;
            damage = damage.With(ShownTexels.Of(draw, picture, changed) ?? area);
        }

        return damage;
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

    /// <summary>A target, or the screen, and what is known of it from the last frame.</summary>
    private sealed class Target(RenderTarget? picture)
    {
        public RenderTarget? Picture { get; } = picture;

        /// <summary>This frame's draws into it, by their place in the frame.</summary>
        public List<int> Now { get; } = [];

        public List<RecordedDraw> Last { get; } = [];

        /// <summary>Where each of the last frame's draws drew.</summary>
        public List<Rect> LastAreas { get; } = [];

        public int LastChanges { get; set; }

        public Rect LastSize { get; set; }

        /// <summary>The part that this frame draws again.</summary>
        public Damage Redraw { get; set; }

        /// <summary>Where this frame leaves it looking other than the last did.</summary>
        public Damage Changed { get; set; }

        public bool Planned { get; set; }
    }
}
