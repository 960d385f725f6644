namespace Parlour.Engine;

/// <summary>A control that raises <see cref="OnClick"/> when it is clicked with the left button or submitted.</summary>
public sealed class ButtonWidget : Control, IHandlesPointerClick, IHandlesSubmit
{
    public Signal OnClick { get; } = new();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            OnClick.Invoke();
    }

    public void OnSubmit(PointerEvent pointer)
    {
        if (IsInteractable)
            OnClick.Invoke();
    }
}
