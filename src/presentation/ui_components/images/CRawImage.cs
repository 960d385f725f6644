using System.Numerics;
using Parlour.Engine;

namespace vexui;

/// <summary>Names a raw image for the screen's script, and can fit it to its texture's shape when it wakes.</summary>
public sealed class CRawImage : CUIComponent
{
    public EnumFixMode FixMode;

    private Vector2 _imgOriginRectSize;

    public override string GetUIType() => "RawImage";

    public override string GetBindString(SceneObject? root, string root_name) =>
        Assignment<RawImageWidget>(root, root_name);

    protected override void OnWake()
    {
        _imgOriginRectSize = Rect.Size;
        FixImage();
    }

    private void FixImage()
    {
        if (GetComponent<RawImageWidget>()?.Texture is { } texture)
            Proportions.Fit(Rect, FixMode, _imgOriginRectSize, new(texture.Width, texture.Height));
    }
}
