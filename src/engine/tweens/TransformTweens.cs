using System.Numerics;

namespace Parlour.Engine;

/// <summary>The tweens of transforms and UI rectangles.</summary>
public static class TransformTweens
{
    /// <summary>Tweens the local position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Tween.Of(
            transform, () => transform.LocalPosition, value => transform.LocalPosition = value, position, duration);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Tween.Of(transform, () => transform.LocalScale, value => transform.LocalScale = value, scale, duration);

    /// <summary>Tweens the local rotation, the short way round, to Euler angles in degrees.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 euler, float duration) => Tween.Of(
        transform,
        () => transform.LocalRotation,
        value => transform.LocalRotation = value,
        Rotations.FromEuler(euler),
        duration,
        Quaternion.Slerp);

    /// <summary>Tweens the anchored position.</summary>
    public static Tween SlideTo(this UiRect rect, Vector2 position, float duration) => Tween.Of(
        rect, () => rect.AnchoredPosition, value => rect.AnchoredPosition = value, position, duration, Vector2.Lerp);

    /// <summary>Tweens the size delta, in whole units with <paramref name="snapping"/>.</summary>
    public static Tween ResizeTo(this UiRect rect, Vector2 sizeDelta, float duration, bool snapping = false) =>
        Tween.Of(
            rect,
            () => rect.SizeDelta,
            value => rect.SizeDelta = snapping ? Vector2.Round(value) : value,
            sizeDelta,
            duration,
            Vector2.Lerp);
}
