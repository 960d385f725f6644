namespace Parlour.Engine;

/// <summary>
/// What there is to draw. A frame shows it through each camera in order, and then in the overlay. The renderer gets
/// the frame only after all of it has been recorded, and not at all when it would look as the last one did.
/// </summary>
public static class Stage
{
    private static readonly List<IDrawable> Drawables = [];
    private static readonly List<(int Order, float Nearness, int Index, IDrawable Drawable)> Queue = [];
    private static readonly FrameRecord Record = new();
    private static Phase _phase;
    private static bool _drawnOutside;

    static Stage() => Statics.OnReset(() =>
    {
        Drawables.Clear();
        Record.Reset();
        (_phase, _drawnOutside) = (Phase.Idle, false);
    });

    private enum Phase
    {
        /// <summary>Between frames: what is drawn now goes into targets, or over the screen, behind the stage's back.</summary>
        Idle,
        Recording,
        Drawing,
    }

    /// <summary>Adds a drawable. Of two that sort alike, the one added later is drawn later.</summary>
    public static void Add(IDrawable drawable) => Drawables.Add(drawable);

    public static void Remove(IDrawable drawable) => Drawables.Remove(drawable);

    /// <summary>Draws the scene as it stands and gives the picture.</summary>
    public static Texture Capture()
    {
        Draw(force: true);
        var picture = new Texture(Display.Width, Display.Height) { Name = "Screen" };
        picture.SetPixels(MainLoop.Platform.Renderer.ReadPixels(null));
        return picture;
    }

    /// <summary>Draws the frame unless it would look as the last one did, and tells whether it drew.</summary>
    internal static bool Draw(bool force = false)
    {
        _phase = Phase.Recording;
        Record.Begin();
        DrawScene();
        var draws = Record.End() || force || _drawnOutside || Display.DrawsEveryFrame || MainLoop.Platform.PictureLost;
        _phase = Phase.Drawing;

        // What was drawn over the screen from outside, and what the engine cannot see change, could be anywhere. Rarely,
        // as when one list is refilled for each of two cameras, the record has gone stale and the drawables draw again,
        // straight to the renderer.
        if (draws && !Record.TryReplay(MainLoop.Platform.Renderer, whole: _drawnOutside || Display.DrawsEveryFrame))
            DrawScene();

        Record.Keep();

        (_phase, _drawnOutside) = (Phase.Idle, false);
        RenderTarget.TrimPool();
        return draws;
    }

    /// <summary>Makes the next frame draw, as one does after frames that were not drawn for a pause.</summary>
    internal static void Invalidate() => Record.Forget();

    /// <summary>Where <see cref="View"/> and <see cref="RenderTarget"/> send their draws.</summary>
    internal static void Submit(in View view, in DrawCall call)
    {
        if (_phase == Phase.Recording)
        {
            Record.AddDraw(view, call);
            return;
        }

        NoteOutside(view);
        MainLoop.Platform.Renderer.Draw(view, call);
    }

    internal static void Clear(in View view, Color? color)
    {
        if (_phase == Phase.Recording)
        {
            Record.AddClear(view, color);
            return;
        }

        NoteOutside(view);
        MainLoop.Platform.Renderer.Clear(view, color);
    }

    private static void NoteOutside(in View view)
    {
        if (_phase != Phase.Idle)
            return;
        if (view.Target is { } target)
            target.Touch();
        else
            _drawnOutside = true;
    }

    private static void DrawScene()
    {
        Clear(View.Overlay, Color.Black);
        foreach (var camera in Camera.InDrawOrder())
        {
            var view = camera.View;
            if (view.Target is { IsAlive: false })
                continue;
            if (camera.Clears != CameraClear.Nothing)
                Clear(view, camera.Clears == CameraClear.Color ? camera.Background : null);
            DrawAll(view);
        }

        DrawAll(View.Overlay);
    }

    private static void DrawAll(in View view)
    {
        for (var i = 0; i < Drawables.Count; i++)
        {
            var drawable = Drawables[i];
            if (!drawable.IsDrawnBy(view.Camera))
                continue;
            var nearness = view.Camera is null ? 0 : -drawable.DistanceFrom(view.Camera);
            Queue.Add((drawable.SortOrder, nearness, i, drawable));
        }

        Queue.Sort(static (a, b) => (a.Order, a.Nearness, a.Index).CompareTo((b.Order, b.Nearness, b.Index)));
        foreach (var (_, _, _, drawable) in Queue)
            Guard.Run(static job => job.drawable.Draw(job.view), (drawable, view), drawable);
        Queue.Clear();
    }
}
