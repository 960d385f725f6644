using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>One end of an element's animation: its anchored position, local scale and opacity.</summary>
internal readonly record struct Pose(Vector2 Position, Vector3 Scale, float Alpha)
{
    /// <summary>
    /// Starts tweens from this pose for the position and the scale, where those of <paramref name="end"/> differ. They
    /// start from here even if an older tween still moves the element.
    /// </summary>
    public void AddMotion(List<Tween> tweens, UiRect rect, Pose end, float duration, Ease ease)
    {
        if (Position != end.Position)
            Add(Position, end.Position, value => rect.AnchoredPosition = value, Vector2.Lerp);
        if (Scale != end.Scale)
            Add(Scale, end.Scale, value => rect.LocalScale = value, Vector3.Lerp);

        void Add<T>(T from, T to, Action<T> set, Func<T, T, float, T> blend) =>
            tweens.Add(Tween.Of(rect, () => from, set, to, duration, blend).SetEase(ease));
    }
}
