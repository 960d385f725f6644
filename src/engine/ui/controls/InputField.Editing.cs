/*
 * Turns key and text input into edits and caret moves. Typing, pasting, deleting and setting Text
 * all end in Replace, which filters, applies the limit and raises OnValueChanged, while MoveCaret
 * is the way the caret moves and the blink restarts. A selection is the range between _anchor and
 * _caret in either order, so edits use SelectionStart and SelectionEnd.
 */
using System.Globalization;
using System.Text;

namespace Parlour.Engine;

public sealed partial class InputField
{
    void IHandlesKeys.OnKeyInput(InputEvent input)
    {
        if (!IsFocused || !IsInteractable)
            return;
        if (input.Kind == InputKind.Text)
            Type(input.Character.ToString());
        else if (input.Key is Key.A or Key.C or Key.V or Key.X)
            RunShortcut(input.Key);
        else
            RunKey(input.Key, extend: Input.IsHeld(Key.Shift));
    }

    private void RunKey(Key key, bool extend)
    {
        // Without Shift, an arrow key drops the selection and goes to its edge: with 1 to 3
        // selected, Left gives 1 and Right gives 3.
        var collapses = _anchor != _caret && !extend;
        switch (key)
        {
            case Key.Left:
                MoveCaret(collapses ? SelectionStart : Before(_caret), extend);
                break;
            case Key.Right:
                MoveCaret(collapses ? SelectionEnd : After(_caret), extend);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : _text.Length, extend);
                break;
            case Key.Backspace or Key.Delete:
                // With nothing selected, the neighbouring character is selected first, then
                // removed like any selection.
                if (_anchor == _caret)
                    _anchor = key == Key.Delete ? After(_caret) : Before(_caret);
                Replace(SelectionStart, SelectionEnd, "");
                break;
            case Key.Enter or Key.KeypadEnter or Key.Escape:
                if (key != Key.Escape)
                    OnSubmit.Invoke(_text);
                // An OnSubmit handler may have selected another object, which must keep the
                // selection.
                if (EventSystem.Current.Selected == Owner)
                    EventSystem.Current.Selected = null;
                break;
        }
    }

    private void RunShortcut(Key key)
    {
        if (!Input.IsHeld(Key.Control))
            return;
        if (key == Key.A)
        {
            SelectAll();
        }
        else if (key == Key.V)
        {
            Type(MainLoop.Platform.Clipboard);
        }
        else if (_anchor != _caret && Content != InputContent.Password)
        {
            MainLoop.Platform.Clipboard = _text[SelectionStart..SelectionEnd];
            if (key == Key.X)
                Replace(SelectionStart, SelectionEnd, "");
        }
    }

    // A character that is refused must not cost the selection.
    private void Type(string typed)
    {
        if (typed.EnumerateRunes().Any(Takes))
            Replace(SelectionStart, SelectionEnd, typed);
    }

    private bool Takes(Rune c) => Content == InputContent.Digits ? c.Value is >= '0' and <= '9' : !Rune.IsControl(c);

    private void Replace(int start, int end, string inserted)
    {
        var limit = CharacterLimit > 0 ? CharacterLimit : int.MaxValue;
        var head = new StringBuilder().Append(_text, 0, start);
        foreach (var character in inserted.EnumerateRunes().Where(Takes))
        {
            // Counts the text kept on both sides. With a limit of 5, putting "xyz" over the b of
            // "abcd" gives "axycd".
            if (head.Length + character.Utf16SequenceLength + _text.Length - end > limit)
                break;
            head.Append(character.ToString());
        }

        // The caret belongs after the insertion, so head.Length is read before the tail is
        // appended; OnValueChanged handlers then find it in place.
        MoveCaret(head.Length, extend: false);
        if (Change(ref _text, head.Append(_text.AsSpan(end)).ToString()))
            OnValueChanged.Invoke(_text);
    }

    private void SelectAll()
    {
        _anchor = 0;
        MoveCaret(_text.Length, extend: true);
    }

    private void MoveCaret(int index, bool extend)
    {
        (_caret, _anchor) = (index, extend ? _anchor : index);
        _blinkTime = 0;
        Invalidate();
    }

    // The caret steps over what reads as one character, however many units that takes.
    private int After(int index) => index + StringInfo.GetNextTextElementLength(_text, index);

    /// <summary>
    /// Walks from the start because text elements are measured forwards; index 0 gives 0.
    /// </summary>
    private int Before(int index)
    {
        var start = 0;
        while (After(start) < index)
            start = After(start);
        return start;
    }
}
