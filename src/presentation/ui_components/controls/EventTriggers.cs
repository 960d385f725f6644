/*
 * Passes each event straight to the delegate of the same name, with the engine's PointerEvent
 * unchanged. It keeps no state between events, so a callback that needs to pair a begin with its
 * end must remember that itself.
 */
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Hands the pointer and drag events of its object to the callbacks that scripts set.</summary>
public sealed class EventTriggers
    : Component, IHandlesPointerDown, IHandlesPointerUp, IHandlesPointerEnter, IHandlesPointerExit,
        IHandlesBeginDrag, IHandlesDrag, IHandlesEndDrag
{
    /// <summary>
    /// These are plain delegate fields: assigning one replaces the callbacks it had, while += adds
    /// to them. An event whose field is null is dropped.
    /// </summary>
    public Action<PointerEvent>? OnPointerDownRaised;
    public Action<PointerEvent>? OnPointerUpRaised;
    public Action<PointerEvent>? OnPointerEnterRaised;
    public Action<PointerEvent>? OnPointerExitRaised;
    public Action<PointerEvent>? OnBeginDragRaised;
    public Action<PointerEvent>? OnDragRaised;
    public Action<PointerEvent>? OnEndDragRaised;

    public void OnPointerDown(PointerEvent pointer) => OnPointerDownRaised?.Invoke(pointer);

    public void OnPointerUp(PointerEvent pointer) => OnPointerUpRaised?.Invoke(pointer);

    public void OnPointerEnter(PointerEvent pointer) => OnPointerEnterRaised?.Invoke(pointer);

    public void OnPointerExit(PointerEvent pointer) => OnPointerExitRaised?.Invoke(pointer);

    public void OnBeginDrag(PointerEvent pointer) => OnBeginDragRaised?.Invoke(pointer);

    public void OnDrag(PointerEvent pointer) => OnDragRaised?.Invoke(pointer);

    public void OnEndDrag(PointerEvent pointer) => OnEndDragRaised?.Invoke(pointer);
}
