using System.Numerics;
using Parlour.Engine;

namespace Parlour.Host;

public static partial class LuaTools
{
    public static EventSystem? eventSys { get; set; }

    public static void AutoClickButton(ButtonWidget button) => EventSystem.Current.Submit(button.Owner);

    /// <summary>Moves a particle effect under a parent, and plays it or else activates it.</summary>
    public static void SetEffect(Transform? parent, float x, float y, Transform effect)
    {
        var particles = effect.Owner.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).FirstOrDefault();
        effect.SetParent(parent);
        effect.LocalPosition = new(x, y, 0);
        if (effect.Owner.ActiveInHierarchy)
            particles?.Play();
        else
            effect.Owner.SetActive(true);
    }

    /// <summary>Resizes a rectangle around its pivot.</summary>
    public static void SetRectTransformSize(UiRect rect, float width, float height) => rect.Size = new(width, height);

    public static void RefreshLayoutCroup(UiRect rect) => UiLayout.Rebuild(rect);

    /// <summary>The width that <paramref name="content"/> would take in the widget, unwrapped.</summary>
    public static float GetStringWidth(TextWidget text, string? content) =>
        TextLayout.PreferredWidth(content ?? "", MeasuringSettings(text));

    /// <summary>The height that <paramref name="content"/> would take at the widget's width.</summary>
    public static float GetStringHeight(TextWidget text, string? content) =>
        TextLayout.PreferredHeight(content ?? "", MeasuringSettings(text));

    /// <summary>Whether a press where the main camera shows the object would hit it, or something below it.</summary>
    public static bool IsClickable(SceneObject target)
    {
        eventSys ??= EventSystem.Current;
        var camera = Camera.Main ?? throw new InvalidOperationException("There is no main camera.");
        var point = camera.WorldToScreen(target.Transform.Position).AsVector2();
        return eventSys.HitTest(point)?.Transform.IsWithin(target.Transform) ?? false;
    }

    private static TextSettings MeasuringSettings(TextWidget text) => text.SettingsFor(new(text.Rect.Size.X, 0));
}
