using Parlour.Engine;
using Parlour.Presentation;

namespace vexui;

/// <summary>Keeps the text beside it fitted to its rectangle, or properly broken, whenever either changes.</summary>
public sealed partial class CText : CUIComponent
{
    public const string NO_BREAKING_SPACE = NonBreakingText.NO_BREAKING_SPACE;

    /// <summary>The localised text that the generated lines put in; 0 for none.</summary>
    public int str_id;

    /// <summary>Whether <see cref="str_id"/> belongs to the table of event texts.</summary>
    public bool Is_EventStr;

    public EFixMode fix_mode;
    public bool DisableLineFeed;
    public bool NonBreaking_Text;

    /// <summary>The text as it was last set from outside.</summary>
    [NonSerialized]
    public string OriginText = "";

    /// <summary>The text as the line breaker last left it.</summary>
    [NonSerialized]
    public string DisplayText = "";

    private TextWidget? _widget;
    private int originFontSize;
    private bool _isOriginNew;

    public static bool IsAlphabetLang => PresentationHost.Current.DisplayLanguage is "en" or "kr";

    public override string GetUIType() => "Text";

    public override string GetBindString(SceneObject? root, string root_name)
    {
        var (lines, widget) = (AnnotatedAssignment<TextWidget>(root, root_name), Receiver<TextWidget>(root, root_name));
        var table = Is_EventStr ? "Tools.EventStrOfLocalization" : "Tools.StrOfLocalization";
        if (str_id != 0)
            lines = Join(lines, Break, FormattableString.Invariant($"{widget}.text = {table}({str_id})"));
        if (GetComponent<TextWidget>()?.Font is { } font)
            lines += $"{Break}{widget}.font = LuaTools.LoadFont(Tools.FontOfLocalization('{font.Name}'))";
        return lines;
    }

    public void FixNonBreakingText() => NonBreakingText.ReplaceSpaces(_widget);

    protected override void OnWake()
    {
        if ((_widget = GetComponent<TextWidget>()) is null)
            return;
        (originFontSize, OriginText) = (_widget.FontSize, _widget.Text);
        if (GetComponent<NonBreakingText>() is { } standAlone)
            (NonBreaking_Text, standAlone.Enabled) = (true, false);
        if (NonBreaking_Text && !IsAlphabetLang)
        {
            // Before the first breaking, or the line feeds of that would become part of the origin.
            FixNonBreakingText();
            _widget.GeometryChanged += FixNonBreakingText;
        }

        ModifyText();
    }

    protected override void OnDestroy()
    {
        _widget?.GeometryChanged -= FixNonBreakingText;
        _widget?.GeometryChanged -= ModifyText;
    }

    private void ModifyText()
    {
        var widget = _widget!;
        widget.GeometryChanged -= ModifyText;
        if (fix_mode == EFixMode.size)
            widget.FontSize = FittingFontSize(widget);
        else if (fix_mode == EFixMode.direction2left)
            Rect.SizeDelta = Rect.SizeDelta with { X = widget.PreferredWidth };
        else if (fix_mode == EFixMode.none && !IsAlphabetLang)
            BreakLines(widget);
        widget.GeometryChanged += ModifyText;
    }

    private int FittingFontSize(TextWidget widget)
    {
        if (widget.PreferredWidth <= 0)
            return originFontSize;
        var fitting = (int)Math.Floor((double)Rect.Size.X * widget.FontSize / widget.PreferredWidth);
        return fitting >= originFontSize ? originFontSize : Math.Max(2, fitting) - 1;
    }

    private void BreakLines(TextWidget widget)
    {
        // The breaker's own output is broken afresh from the origin. Once another text has been shown, even one that
        // equals that output has come from outside.
        _isOriginNew |= widget.Text != DisplayText;
        if (_isOriginNew)
            OriginText = widget.Text;
        if (DisableLineFeed || string.IsNullOrWhiteSpace(OriginText))
            return;
        TypesetForNonAlphabet(widget, OriginText);
        (DisplayText, _isOriginNew) = (widget.Text, false);
    }
}
