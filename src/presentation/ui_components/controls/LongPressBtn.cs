using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Reports press and release, for scripts that time a long press. The pointer leaving counts as a release.
/// </summary>
public sealed class LongPressBtn : Component, IHandlesPointerDown, IHandlesPointerUp, IHandlesPointerExit
{
    /// <summary>Carried for scripts.</summary>
    public float interval;

    public Signal onClickDown = new();
    public Signal onClickRelease = new();

    public void OnPointerDown(PointerEvent? pointer = null) => onClickDown.Invoke();

    public void OnPointerUp(PointerEvent? pointer = null) => onClickRelease.Invoke();

    public void OnPointerExit(PointerEvent? pointer = null) => onClickRelease.Invoke();

    public void RemoveAddListener()
    {
        onClickDown.RemoveAllListeners();
        onClickRelease.RemoveAllListeners();
    }
}
