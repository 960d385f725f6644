namespace Parlour.Engine;

/// <summary>Fades its object and everything below it as one, and can shut them off from the pointer.</summary>
public sealed class OpacityGroup : UiComponent
{
    [Authored]
    public float Alpha
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>When false, the controls in the group do not react.</summary>
    [Authored]
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer goes through the group to what lies behind it.</summary>
    [Authored]
    public bool CatchesPointer
    {
        get;
        set => Change(ref field, value);
    } = true;
}
