using Parlour.Engine;

namespace vexui;

/// <summary>Names a raw image for the screen's script, and can fit it to its texture's shape when it wakes.</summary>
public sealed class CRawImage : CUIComponent
{
    public EnumFixMode FixMode;

    public override string GetUIType() => "RawImage";

    public override string GetBindString(SceneObject? root, string root_name) =>
        Assignment<RawImageWidget>(root, root_name);

    protected override void OnWake() => FixImage();

    private void FixImage()
    {
        if (GetComponent<RawImageWidget>()?.Texture is { } texture)
            Proportions.Fit(Rect, FixMode, Rect.Size, new(texture.Width, texture.Height));
    }
}
