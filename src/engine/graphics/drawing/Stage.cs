namespace Parlour.Engine;

/// <summary>What there is to draw. A frame shows it through each camera in order, and then in the overlay.</summary>
public static class Stage
{
    private static readonly List<IDrawable> Drawables = [];
    private static readonly List<(int Order, float Nearness, int Index, IDrawable Drawable)> Queue = [];

    static Stage() => Statics.OnReset(Drawables.Clear);

    /// <summary>Adds a drawable. Of two that sort alike, the one added later is drawn later.</summary>
    public static void Add(IDrawable drawable) => Drawables.Add(drawable);

    public static void Remove(IDrawable drawable) => Drawables.Remove(drawable);

    /// <summary>Draws the scene as it stands and gives the picture.</summary>
    public static Texture Capture()
    {
        Draw();
        var picture = new Texture(Display.Width, Display.Height) { Name = "Screen" };
        picture.SetPixels(MainLoop.Platform.Renderer.ReadPixels(null));
        return picture;
    }

    internal static void Draw()
    {
        var renderer = MainLoop.Platform.Renderer;
        renderer.Clear(View.Overlay, Color.Black);
        foreach (var camera in Camera.InDrawOrder())
        {
            var view = camera.View;
            if (view.Target is { IsAlive: false })
                continue;
            if (camera.Clears != CameraClear.Nothing)
                renderer.Clear(view, camera.Clears == CameraClear.Color ? camera.Background : null);
            DrawAll(view);
        }

        DrawAll(View.Overlay);
        RenderTarget.TrimPool();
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
