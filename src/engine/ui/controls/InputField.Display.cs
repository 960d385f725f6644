/*
 * Shows the part of the text that fits the label, with caret and selection, and maps a screen
 * point back to a text index. Arrange measures the whole line, lets FindWindow choose the run
 * around the caret, and keeps its start in _firstShown. The next search begins from that value,
 * and IndexAt needs it to get from the label's positions to those of the whole line.
 */
using System.Numerics;

namespace Parlour.Engine;

public sealed partial class InputField
{
    private const float BlinkPeriod = 1;
    private const char Star = '*';

    private readonly TextLayout _line = new();
    private string _stars = "";
    private int _firstShown;
    private float _blinkTime;

    /// <summary>
    /// One star per UTF-16 unit, so that indices into _text also hold for the stars.
    /// </summary>
    private string Shown => Content != InputContent.Password ? _text
        : _stars.Length == _text.Length ? _stars
        : _stars = new string(Star, _text.Length);

    private bool IsCaretLit => _blinkTime < BlinkPeriod / 2;

    internal override void Arrange()
    {
        if (Placeholder is { IsAlive: true })
            Placeholder.SetActive(_text.Length == 0);
        if (Label is not { IsAlive: true } label)
            return;

        var (first, end) = FindWindow(Measure(label), label.Rect.Size.X);
        var window = Shown.AsSpan(first..end);
        _firstShown = first;
        label.Wrap = false;
        if (!window.SequenceEqual(label.Text))
            label.Text = window.ToString();
        // The anchor may lie outside the window, so the selection is cut off at its edge.
        var anchor = Math.Clamp(_anchor, first, end);
        label.Caret = IsFocused ? new(_caret - first, anchor - first, IsCaretLit, SelectionColor) : null;
    }

    protected override void OnUpdate()
    {
        if (!IsFocused)
            return;
        var wasLit = IsCaretLit;
        _blinkTime = (_blinkTime + Clock.UnscaledDelta) % BlinkPeriod;
        if (IsCaretLit != wasLit)
            Invalidate();
    }

    private ReadOnlySpan<TextCharacter> Measure(TextWidget label) =>
        _line.Generate(Shown, label.SettingsFor(default) with { Wrap = false }).Characters;

    /// <summary>The run of characters that fits the width and holds the caret, moved as little as it takes.</summary>
    private (int First, int End) FindWindow(ReadOnlySpan<TextCharacter> characters, float width)
    {
        var caret = IsFocused ? _caret : 0;
        var first = Math.Min(_firstShown, caret);
        // With characters 10 wide, a width of 30 and the caret at 5, first goes from 0 to 2.
        while (first < caret && characters[caret].Cursor.X - characters[first].Cursor.X > width)
            first++;
        // After a deletion this fills the room left at the end by showing earlier characters
        // again.
        while (first > 0 && characters[^1].Cursor.X - characters[first - 1].Cursor.X <= width)
            first--;
        while (first < caret && characters[first].Width == 0)
            first++;
        var end = caret;
        while (end < _text.Length && characters[end + 1].Cursor.X - characters[first].Cursor.X <= width)
            end++;
        return (first, end);
    }

    private int IndexAt(Vector2 screenPoint)
    {
        if (Label is not { IsAlive: true } label)
            return _text.Length;
        var characters = Measure(label);
        // Shifts the point from the label's layout, which begins at the window, to the whole
        // line's.
        var x = label.Rect.ScreenToLocal(screenPoint).X - label.Layout.Characters[0].Cursor.X
            + characters[Math.Min(_firstShown, _text.Length)].Cursor.X;
        var index = 0;
        while (index < _text.Length && characters[index].Cursor.X + characters[index].Width / 2 < x)
            index = After(index);
        return index;
    }
}
