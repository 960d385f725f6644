namespace Parlour.Engine;

/// <summary>
/// A control for typing one line of text, with a caret, a selection and the clipboard. It is edited while its object
/// is selected, and shows in its <see cref="Label"/> as much as fits around the caret.
/// </summary>
public sealed partial class InputField : Control, IHandlesDrag, IHandlesKeys
{
    private string _text = "";
    private int _caret;

    // The other end of the selection; the same as the caret when nothing is selected.
    private int _anchor;

    public Signal<string> OnValueChanged { get; } = new();

    /// <summary>Raised when the field loses the keyboard, for whatever reason.</summary>
    public Signal<string> OnEndEdit { get; } = new();

    /// <summary>Raised by the Enter key, before <see cref="OnEndEdit"/>.</summary>
    public Signal<string> OnSubmit { get; } = new();

    [Authored]
    public TextWidget? Label { get; set => Change(ref field, value); }

    /// <summary>The object that is shown while the field is empty.</summary>
    [Authored]
    public SceneObject? Placeholder { get; set => Change(ref field, value); }

    [Authored]
    public InputContent Content { get; set => Change(ref field, value); }

    /// <summary>The most UTF-16 units that the text may have; 0 sets no limit.</summary>
    [Authored]
    public int CharacterLimit { get; set; }

    [Authored]
    public Color SelectionColor { get; set; } = new(0.35f, 0.6f, 1, 0.45f);

    [Authored]
    public string Text
    {
        get => _text;
        set
        {
            if ((value ?? "") != _text)
                Replace(0, _text.Length, value ?? "");
        }
    }

    public bool IsFocused { get; private set; }

    bool IHandlesDrag.DragsAtOnce => true;

    private int SelectionStart => Math.Min(_caret, _anchor);

    private int SelectionEnd => Math.Max(_caret, _anchor);

    public override void OnSelectionChanged(bool selected)
    {
        if (selected && IsInteractable)
        {
            IsFocused = true;
            SelectAll();
        }
        else if (IsFocused)
        {
            IsFocused = false;
            Invalidate();
            OnEndEdit.Invoke(_text);
        }
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
            return;
        IsFocused = true;
        MoveCaret(IndexAt(pointer.Position), Input.IsHeld(Key.Shift));
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsFocused && Accepts(pointer))
            MoveCaret(IndexAt(pointer.Position), extend: true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        OnSelectionChanged(selected: false);
        Label?.Caret = null;
    }
}
