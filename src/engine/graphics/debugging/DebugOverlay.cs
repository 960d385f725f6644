using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Shows the marks of every <see cref="IDrawsMarks"/> component over the picture of each camera that sees its layer.
/// It is off unless switched on, and costs nothing then.
/// </summary>
public static class DebugOverlay
{
    private static readonly Marks Drawable = new();

    static DebugOverlay() => Statics.OnReset(() => (Enabled, Selected) = (false, null));

    public static bool Enabled
    {
        get;
        set
        {
            Stage.Remove(Drawable);
            if (field = value)
                Stage.Add(Drawable);
        }
    }

    /// <summary>The object that is being looked into. Some marks show only at or below it.</summary>
    public static SceneObject? Selected { get; set; }

    public static bool IsSelected(Component component) =>
        Selected is { IsAlive: true } && component.Transform.IsWithin(Selected.Transform);

    // Each camera has a list of its own, which changes only when its marks do, so that a still scene stays still.
    private sealed class Marks : IDrawable
    {
        private readonly DrawList _scratch = new();
        private readonly Dictionary<Camera, DrawList> _lists = [];

        public int SortOrder => int.MaxValue;

        public bool IsDrawnBy(Camera? camera) => camera is not null;

        public void Draw(in View view)
        {
            var camera = view.Camera!;
            var pen = new MarkPen(camera, _scratch);
            _scratch.Clear();
            foreach (var component in Scene.ActiveComponents())
            {
                if (component is IDrawsMarks marked && component.IsRunning && camera.Sees(component.Owner.Layer))
                    Guard.Run(marked.DrawMarks, pen, component);
            }

            if (_lists.Keys.Any(known => !known.IsAlive))
            {
                foreach (var gone in _lists.Keys.Where(known => !known.IsAlive).ToList())
                    _lists.Remove(gone);
            }

            if (!_lists.TryGetValue(camera, out var list))
                _lists[camera] = list = new();
            list.CopyFrom(_scratch);
            view.InPixels.Draw(list, Matrix4x4.CreateTranslation(new(-view.Viewport.Min, 0)));
        }
    }
}
