/*
 * Dispatch repeats the hit test if the UI changed under a resting pointer, then handles the queued
 * input in order. Moves, presses and releases pass through MoveTo, which updates the hit object,
 * the hover chain and the presses, before the button's own Press begins or ends. Keys go to the
 * selected object instead, which a left press chooses.
 */
using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Turns input into events for the UI. An event goes to the topmost object under the pointer or, when that has no
/// handler for it, to its nearest ancestor that has; there every running handler gets it.
/// </summary>
public sealed class EventSystem
{
    /// <summary>
    /// Indexed by the number of the button, so the values of PointerButton must run from zero
    /// without gaps.
    /// </summary>
    private readonly Press[] _presses = [.. Enum.GetValues<PointerButton>().Select(button => new Press(button))];
    private readonly PointerEvent _pointer = new();
    private List<SceneObject> _hovered = [];
    private List<SceneObject> _hoveredBefore = [];
    private SceneObject? _selected;
    private bool _hasPointer;
    private int _seenUiRevision;

    static EventSystem() => Statics.OnReset(() => Current = new());

    private EventSystem()
    {
    }

    public static EventSystem Current { get; private set; } = new();

    /// <summary>The object that takes the keyboard, if any.</summary>
    public SceneObject? Selected
    {
        get => _selected is { IsAlive: true } ? _selected : null;
        set
        {
            if (value == _selected)
                return;
            (var before, _selected) = (_selected, value);
            // The field already holds the new object, so a listener may select yet another in
            // answer. The check below then spares the new object news that is no longer true.
            Handlers.Send<IHandlesSelection, bool>(before, false, static (h, on) => h.OnSelectionChanged(on));
            if (_selected == value)
                Handlers.Send<IHandlesSelection, bool>(value, true, static (h, on) => h.OnSelectionChanged(on));
        }
    }

    /// <summary>The topmost object that catches the pointer at a point of the screen.</summary>
    public SceneObject? HitTest(Vector2 screenPoint) => Canvases.HitTest(screenPoint);

    /// <summary>Activates an object as the Enter key would, and tells whether anything on it handled that.</summary>
    public bool Submit(SceneObject? target) =>
        Handlers.Send<IHandlesSubmit>(target, _pointer, static (h, e) => h.OnSubmit(e));

    internal void Dispatch()
    {
        if (_hasPointer && _seenUiRevision != Canvases.Revision)
            MoveTo(_pointer.Position);
        // Noted before the input is handled, so a UI change made by its handlers brings a new hit
        // test on the next call.
        _seenUiRevision = Canvases.Revision;
        foreach (var input in Input.Events)
            Dispatch(input);
    }

    private void Dispatch(in InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.PointerMove:
                MoveTo(input.Position);
                break;
            case InputKind.PointerDown:
                MoveTo(input.Position);
                // Without a selectable object under the pointer this sets null, so a left press on
                // empty ground deselects.
                if (input.Button == PointerButton.Left)
                    Selected = Handlers.Nearest<IHandlesSelection>(_pointer.Hit)?.Owner;
                _presses[(int)input.Button].Begin(input.Position, _pointer.Hit);
                break;
            case InputKind.PointerUp:
                // Comes before End, so a drag gets its last step before it is over.
                MoveTo(input.Position);
                _presses[(int)input.Button].End(input.Position, _pointer.Hit);
                break;
            case InputKind.Wheel:
                _pointer.Wheel = input.Wheel;
                var scrolled = Handlers.Nearest<IHandlesWheel>(_pointer.Hit)?.Owner;
                Handlers.Send<IHandlesWheel>(scrolled, _pointer, static (h, e) => h.OnWheel(e));
                break;
            case InputKind.KeyDown or InputKind.Text:
                // Send tells whether a handler was there, not what it did with the key, so a
                // running key handler on the selected object keeps Enter from submitting.
                if (!Handlers.Send<IHandlesKeys, InputEvent>(Selected, input, static (h, key) => h.OnKeyInput(key))
                    && input.Key is Key.Enter or Key.KeypadEnter
                    && Input.WentDown(input.Key))
                    Submit(Selected);
                break;
            case InputKind.Pause:
                foreach (var press in _presses)
                    press.Cancel();
                break;
        }
    }

    private void MoveTo(Vector2 position)
    {
        _hasPointer = true;
        (_pointer.Position, _pointer.Hit) = (position, HitTest(position));
        Hover(_pointer.Hit);
        foreach (var press in _presses)
            press.Move(position, _pointer.Hit);
    }

    /// <summary>
    /// Compares the old and new chains of ancestors. When the pointer goes from one button to
    /// another in the same panel, the first exits, then the second enters, and the panel hears
    /// nothing.
    /// </summary>
    private void Hover(SceneObject? hit)
    {
        (_hoveredBefore, _hovered) = (_hovered, _hoveredBefore);
        for (var node = hit?.Transform; node is not null; node = node.Parent)
            _hovered.Add(node.Owner);
        foreach (var left in _hoveredBefore)
        {
            if (!_hovered.Contains(left))
                Handlers.Send<IHandlesPointerExit>(left, _pointer, static (h, e) => h.OnPointerExit(e));
        }

        foreach (var entered in _hovered)
        {
            if (!_hoveredBefore.Contains(entered))
                Handlers.Send<IHandlesPointerEnter>(entered, _pointer, static (h, e) => h.OnPointerEnter(e));
        }

        // The next call swaps this list in as _hovered and adds to it, so it must be left empty.
        _hoveredBefore.Clear();
    }
}
