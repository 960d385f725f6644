namespace Parlour.Engine;

/// <summary>The tweens of opacity.</summary>
public static class UiTweens
{
    public static Tween FadeTo(this OpacityGroup group, float alpha, float duration) =>
        Tween.Of(group, () => group.Alpha, value => group.Alpha = value, alpha, duration);

    /// <summary>Tweens the alpha of the widget's colour, and leaves the other channels free to change.</summary>
    public static Tween FadeTo(this Widget widget, float alpha, float duration) =>
        Tween.Of(widget, () => widget.Alpha, value => widget.Alpha = value, alpha, duration);
}
