using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Draws a bar under each line of the text beside it, anew whenever the number of characters changes, and can make
/// the text a link. The bars take the place of all other children of its object.
/// </summary>
public sealed class Underline : UiComponent, IHandlesPointerDown, IHandlesPointerUp
{
    private const float PressedOpacity = 0.7f;

    public bool _isButton;

    /// <summary>How far below the top of a line its bar lies, in line heights.</summary>
    public float _place = 1;

    private readonly List<(Sprite Sprite, Color Color)> _lines = [];
    private TextWidget? _text;
    private int _curCharacterCount;
    private bool _isInitUnderline;

    /// <summary>Raised by a click, when the text is a button.</summary>
    public Action? ClickEvent { get; set; }

    public void OnPointerDown(PointerEvent pointer) => ShowPress(PressedOpacity);

    public void OnPointerUp(PointerEvent pointer) => ShowPress(1);

    protected override void OnStart()
    {
        _text = GetComponent<TextWidget>();
        if (_isButton)
            Owner.GetOrAddComponent<ButtonWidget>().OnClick.AddListener(() => ClickEvent?.Invoke());
    }

    protected override void OnUpdate()
    {
        if (_text is not { IsAlive: true, Layout: var layout }
            || (_isInitUnderline ? layout.CharacterCount == _curCharacterCount : layout.LineCount == 0))
            return;

        // The bars will not follow a later move, and this frame's layout may still resize the text.
        UiLayout.Rebuild(Canvas.RootOf(Transform)?.Rect ?? Rect);
        (_isInitUnderline, _curCharacterCount) = (true, _text.Layout.CharacterCount);
        CreateUnderLines(GetUnderlinePropertys(_text));
    }

    protected override void OnDestroy() => FreeBars();

    /// <summary>The width of the line that starts at that character, without a space at which it was wrapped.</summary>
    private static float GetWidth(int first_index, ReadOnlySpan<TextCharacter> characters, string text)
    {
        var (start, last) = (characters[first_index].Cursor, first_index);
        while (last + 1 < characters.Length && characters[last + 1].Cursor.Y == start.Y)
            last++;
        var advance = last < text.Length && !char.IsWhiteSpace(text[last]) ? characters[last].Width : 0;
        return characters[last].Cursor.X + advance - start.X;
    }

    private static Vector2 GetTextAnchorPivot(Alignment anchor) =>
        Enum.IsDefined(anchor) ? anchor.ToPivot() : Vector2.Zero;

    private List<UnderlineProperty> GetUnderlinePropertys(TextWidget text)
    {
        var (layout, bars) = (text.Layout, new List<UnderlineProperty>());
        foreach (var line in layout.Lines)
        {
            var cursor = layout.Characters[line.FirstCharacter].Cursor;
            bars.Add(new(
                text.Color,
                new(cursor.X, cursor.Y - _place * line.Height, 0),
                GetWidth(line.FirstCharacter, layout.Characters, text.Text),
                Math.Max(1, text.FontSize / 10),
                GetTextAnchorPivot(text.Alignment)));
        }

        return bars;
    }

    private void CreateUnderLines(List<UnderlineProperty> bars)
    {
        foreach (var child in Transform.Children.ToArray())
            child.Owner.DestroyNow();
        FreeBars();
        foreach (var (index, bar) in bars.Index().Where(entry => entry.Item._width >= 1))
            AddBar($"underline{index}", bar);
    }

    private void AddBar(string name, UnderlineProperty bar)
    {
        var size = Vector2.Truncate(new(bar._width, bar._height));
        var pixels = Vector2.Min(size, new(Texture.LargestSide));
        var texture = new Texture((int)pixels.X, (int)pixels.Y);
        texture.Fill(bar._color);
        var sprite = new Sprite(texture, new(0, 0, pixels.X, pixels.Y), Vector2.Zero);
        _lines.Add((sprite, bar._color));

        var image = SceneObject.NewUi(name, Transform).AddComponent<ImageWidget>();
        (image.Sprite, image.CatchesPointer) = (sprite, false);

        // The text is laid out around its pivot, so that is what the bars hang from.
        var rect = image.Rect;
        rect.AnchorMin = rect.AnchorMax = Rect.Pivot;
        (rect.Pivot, rect.SizeDelta) = (bar._privot, size with { Y = size.Y / 2 });
        var x = bar._privot.X == 0.5f ? Rect.Bounds.Center.X : bar._position.X + bar._width * bar._privot.X;
        rect.AnchoredPosition = new(x, bar._position.Y);
    }

    private void ShowPress(float opacity)
    {
        if (!_isButton)
            return;
        foreach (var (sprite, color) in _lines)
            sprite.Texture!.Fill(color with { A = color.A * opacity });
    }

    private void FreeBars()
    {
        foreach (var (sprite, _) in _lines)
        {
            sprite.Texture!.DestroyNow();
            sprite.DestroyNow();
        }

        _lines.Clear();
    }
}
