using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Tells its listeners of clicks with the right mouse button.</summary>
public sealed class RightClickButton : Component, IHandlesPointerClick, IHandlesPointerDown, IHandlesPointerUp
{
    private Action? listener;

    public void AddListener(Action func) => listener += func;

    public void RemoveAllListener() => listener = null;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Right)
            listener?.Invoke();
    }

    // Taking the press and the release keeps them from the objects above this one.
    public void OnPointerDown(PointerEvent pointer)
    {
    }

    public void OnPointerUp(PointerEvent pointer)
    {
    }
}
