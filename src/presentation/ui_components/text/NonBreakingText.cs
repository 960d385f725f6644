/*
 * Swaps the ordinary spaces of a text for no-break ones once at the start and again at each
 * geometry change, unless the stored language is "en".
 */
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Keeps the text beside it from wrapping at spaces, unless the player has chosen English.</summary>
public sealed class NonBreakingText : Component
{
    public const string NO_BREAKING_SPACE = "\u00A0";

    private TextWidget? _widget;

    /// <summary>
    /// Running it again on its own output changes nothing, as no ordinary space is left.
    /// </summary>
    internal static void ReplaceSpaces(TextWidget? widget) =>
        widget?.Text = widget.Text.Replace(" ", NO_BREAKING_SPACE);

    protected override void OnWake() => _widget = GetComponent<TextWidget>();

    protected override void OnStart()
    {
        if (Preferences.GetString("prefer_language", "") == "en")
            return;
        Replace();
        _widget?.GeometryChanged += Replace;
    }

    protected override void OnDestroy() => _widget?.GeometryChanged -= Replace;

    private void Replace() => ReplaceSpaces(_widget);
}
