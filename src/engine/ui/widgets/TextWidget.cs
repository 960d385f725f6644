using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Shows a text. It is laid out only when the text, a setting or the size of the rectangle has changed.
/// </summary>
public sealed partial class TextWidget : Widget, IHasPreferredSize
{
    private readonly TextLayout _layout = new();
    private TextSettings _style = new();
    private string _text = "";
    private Measurement _width;
    private Measurement _height;

    [Authored]
    public string Text
    {
        get => _text;
        set
        {
            // Set on every frame by many scripts, so compared as text rather than through the generic comparer.
            value ??= "";
            if (string.Equals(_text, value))
                return;
            _text = value;
            Invalidate();
            RaiseGeometryChanged();
        }
    }

    /// <summary>The font; <see cref="Font.Default"/> is drawn with when it is null or unloaded.</summary>
    [Authored]
    public Font? Font
    {
        get => _style.Font;
        set => Restyle(_style with { Font = value });
    }

    [Authored]
    public int FontSize
    {
        get => _style.FontSize;
        set => Restyle(_style with { FontSize = value });
    }

    [Authored]
    public bool Bold
    {
        get => _style.Bold;
        set => Restyle(_style with { Bold = value });
    }

    [Authored]
    public Alignment Alignment
    {
        get => _style.Alignment;
        set => Restyle(_style with { Alignment = value });
    }

    /// <inheritdoc cref="TextSettings.LineSpacing"/>
    [Authored]
    public float LineSpacing
    {
        get => _style.LineSpacing;
        set => Restyle(_style with { LineSpacing = value });
    }

    /// <inheritdoc cref="TextSettings.Wrap"/>
    [Authored]
    public bool Wrap
    {
        get => _style.Wrap;
        set => Restyle(_style with { Wrap = value });
    }

    /// <inheritdoc cref="TextSettings.Truncate"/>
    [Authored]
    public bool Truncate
    {
        get => _style.Truncate;
        set => Restyle(_style with { Truncate = value });
    }

    /// <summary>
    /// The widget's own generator, holding the current text in the space of its rectangle. It may be borrowed for
    /// another text: reading this again brings the current one back.
    /// </summary>
    public TextLayout Layout => _layout.Generate(_text, SettingsFor(Rect.Size));

    /// <summary>The width that the text takes when only its line feeds break it.</summary>
    public float PreferredWidth => Measure(ref _width, _style with { Wrap = false, Truncate = false }).X;

    /// <summary>The height that the whole text takes at the rectangle's width.</summary>
    public float PreferredHeight => PreferredHeightAt(Rect.Size.X);

    public float PreferredHeightAt(float width) =>
        Measure(ref _height, _style with { Extents = new(width, 0), Truncate = false }).Y;

    /// <summary>The widget's settings, for a rectangle of that size.</summary>
    public TextSettings SettingsFor(Vector2 extents) => _style with { Extents = extents, Pivot = Rect.Pivot };

    private void Restyle(TextSettings style) => ChangeGeometry(ref _style, style);

    private Vector2 Measure(ref Measurement last, in TextSettings settings)
    {
        if (last.Of != (_text, settings, Font.Revision))
            last = new((_text, settings, Font.Revision), TextLayout.Measure(_text, settings));
        return last.Size;
    }

    private readonly record struct Measurement((string, TextSettings, int) Of, Vector2 Size);
}
