namespace Parlour.Host;

/// <summary>Moves and tilts its camera between a pose for wide pictures and one for narrow pictures.</summary>
public sealed class ApadtCamera : ScreenAdapter
{
    public Value_Keyframe r_16_9;
    public Value_Keyframe r_5_4;
    public bool IgnoreSafeArea;

    private protected override bool FollowsSafeArea => true;

    public override void ResizeUI(int width, int height)
    {
        var ratio = Math.Clamp(RatioOf(width, height, IgnoreSafeArea), NarrowRatio, WideRatio);
        var wideness = (ratio - r_5_4.Ratio) / (r_16_9.Ratio - r_5_4.Ratio);
        // A script that adds the component can set the key frames only afterwards.
        if (!float.IsFinite(wideness))
            return;
        var tilt = float.Lerp(r_5_4.rotation_x, r_16_9.rotation_x, wideness);
        Transform.LocalEuler = Transform.LocalEuler with { X = tilt };
        Transform.LocalPosition = Transform.LocalPosition with
        {
            Y = float.Lerp(r_5_4.y, r_16_9.y, wideness),
            Z = float.Lerp(r_5_4.z, r_16_9.z, wideness),
        };
    }
}
