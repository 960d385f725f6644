using System.Numerics;

namespace Parlour.Host;

/// <summary>Adapts UI that was laid out for 16:9, by shrinking it or by giving it the picture's shape.</summary>
public sealed class UIScaler : ScreenAdapter
{
    public bool IgnoreSafeArea;
    public ScaleModes ScaleMode;

    private Vector3 originScale = Vector3.One;

    /// <summary>What a scaler does to its object.</summary>
    public enum ScaleModes
    {
        NONE,

        /// <summary>Shrinks it on pictures narrower than 16:9.</summary>
        MATCH_WIDTH,

        /// <summary>Leaves it alone: the canvas matches the height already.</summary>
        MATCH_HEIGHT,

        /// <summary>Makes it 1080 high and as wide as the picture.</summary>
        FULL,
    }

    private protected override bool FollowsSafeArea => true;

    private protected override bool FitsOnWake => false;

    public override void ResizeUI(int width, int height)
    {
        var ratio = RatioOf(width, height, IgnoreSafeArea);
        if (ScaleMode == ScaleModes.FULL && Owner.Rect is { } thisRect)
            thisRect.Size = new(ratio * ReferenceWidth / WideRatio, ReferenceHeight);
        else if (ScaleMode == ScaleModes.MATCH_WIDTH)
            Transform.LocalScale = originScale * Math.Min(ratio / WideRatio, 1);
    }

    protected override void OnWake()
    {
        originScale = Transform.LocalScale;
        base.OnWake();
    }
}
