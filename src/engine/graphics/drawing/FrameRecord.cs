using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>
/// What a frame asked of the renderer, kept with everything that could change its picture: the versions of lists,
/// materials and textures, and the clock for shaders that read it. Two frames alike in this show alike. Which part of
/// each target a frame draws again is for its <see cref="RedrawPlan"/>.
/// </summary>
internal sealed class FrameRecord
{
    private readonly RedrawPlan _plan = new();
    private List<RecordedDraw> _last = [];
    private List<RecordedDraw> _current = [];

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
        var draws = CollectionsMarshal.AsSpan(_current);
        foreach (ref readonly var draw in draws)
        {
            if (draw.IsStale)
            {
                Reset();
                return false;
            }
        }

        _plan.Make(renderer, draws, whole);
        for (var i = 0; i < draws.Length; i++)
        {
            var redraw = _plan.RedrawOf(i);
            if (redraw.IsAll)
                Send(renderer, draws[i], draws[i].View);
            else if (redraw.Meets(_plan.AreaOf(i)))
                Send(renderer, draws[i], draws[i].View with { Limit = redraw.Box });
        }

        _plan.Remember(draws);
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
        _plan.Forget();
    }

    private static void Send(IRenderer renderer, in RecordedDraw draw, in View view)
    {
        if (draw.IsClear)
            renderer.Clear(view, draw.Wipe);
        else
            renderer.Draw(view, draw.Call);
    }
}
