/*
 * Begin picks the targets for press, click and drag from the hit object; they may be different
 * ancestors, and later calls keep to them wherever the pointer goes. Once Move starts a drag,
 * other objects lose the press and the click. End and Cancel clear the state, so the instance
 * serves the next press.
 */
using System.Numerics;

namespace Parlour.Engine;

/// <summary>One button of the pointer, followed from its press to its release: a click, a drag or neither.</summary>
internal sealed class Press(PointerButton button)
{
    private const float DragThreshold = 8;

    private readonly PointerEvent _pointer = new() { Button = button };
    private SceneObject? _pressed;
    private SceneObject? _clickable;
    private Component? _draggable;
    private bool _dragging;

    public void Begin(Vector2 position, SceneObject? hit)
    {
        // A button that goes down again without a release ends its former press first.
        Cancel();
        (_pointer.Position, _pointer.PressPosition, _pointer.Delta, _pointer.Hit) = (position, position, default, hit);
        _pressed = (Handlers.Nearest<IHandlesPointerDown>(hit) ?? Handlers.Nearest<IHandlesPointerUp>(hit))?.Owner;
        _clickable = Handlers.Nearest<IHandlesPointerClick>(hit)?.Owner;
        _draggable = Handlers.Nearest<IHandlesDrag>(hit);
        Handlers.Send<IHandlesDrag>(_draggable?.Owner, _pointer, static (h, e) => h.OnGrab(e));
        Handlers.Send<IHandlesPointerDown>(_pressed, _pointer, static (h, e) => h.OnPointerDown(e));
    }

    public void Move(Vector2 position, SceneObject? hit)
    {
        if (_draggable is not IHandlesDrag handler || position == _pointer.Position)
            return;
        // The stored position stays at the press until the drag starts. Pressed at x = 100, a move
        // to 105 is ignored, and one to 109 starts the drag with a Delta of 9.
        if (!_dragging && !handler.DragsAtOnce && Vector2.Distance(position, _pointer.Position) < DragThreshold)
            return;

        var dragged = _draggable.Owner;
        (_pointer.Delta, _pointer.Position, _pointer.Hit) = (position - _pointer.Position, position, hit);
        if (!_dragging)
        {
            _dragging = true;
            Handlers.Send<IHandlesBeginDrag>(dragged, _pointer, static (h, e) => h.OnBeginDrag(e));

            // A button in a list lets go when the list starts to move.
            if (_clickable != dragged)
                _clickable = null;
            if (_pressed != dragged)
                LetGo();
        }

        Handlers.Send<IHandlesDrag>(dragged, _pointer, static (h, e) => h.OnDrag(e));
    }

    public void End(Vector2 position, SceneObject? hit)
    {
        (_pointer.Position, _pointer.Hit) = (position, hit);
        // Settled before the release is sent, because listeners to that may change the hierarchy.
        var clicked = Handlers.Nearest<IHandlesPointerClick>(hit)?.Owner == _clickable ? _clickable : null;
        LetGo();
        Handlers.Send<IHandlesPointerClick>(clicked, _pointer, static (h, e) => h.OnPointerClick(e));
        Cancel();
    }

    /// <summary>Ends the press, if there is one, without a click.</summary>
    public void Cancel()
    {
        LetGo();
        // Read before the fields are cleared; OnEndDrag goes out only if a drag had really begun.
        var dragged = _dragging ? _draggable?.Owner : null;
        (_clickable, _draggable, _dragging) = (null, null, false);
        Handlers.Send<IHandlesEndDrag>(dragged, _pointer, static (h, e) => h.OnEndDrag(e));
    }

    private void LetGo()
    {
        (var pressed, _pressed) = (_pressed, null);
        // The field is already null here, so a press that lost its object to a drag sends no
        // second release from End.
        Handlers.Send<IHandlesPointerUp>(pressed, _pointer, static (h, e) => h.OnPointerUp(e));
    }
}
