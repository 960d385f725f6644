using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Makes a scroll view as high as its list, up to the height from which the list scrolls.</summary>
public sealed class ListHeightFitter : UiComponent
{
    public VerticalLayout list = null!;
    public float maxHeight = 500;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit() => Rect.SizeDelta = Rect.SizeDelta with { Y = Math.Min(list.PreferredHeight, maxHeight) };
}
