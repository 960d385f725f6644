using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Shrinks the player's hand on narrow pictures.</summary>
public sealed class ApadtHandPai : ScreenAdapter
{
    private const float SmallestScale = 0.70000005f;

    /// <summary>What is scaled.</summary>
    public Transform? root;

    public override void ResizeUI(int width, int height)
    {
        var ratio = Math.Min(RatioOf(width, height), WideRatio);
        root?.LocalScale = new(ratio < NarrowRatio ? SmallestScale : TableScaleAt(ratio));
    }
}
