namespace Parlour.Engine;

/// <summary>Curves for the properties of a tree of objects, read from the JSON of an ".anim" file.</summary>
public sealed class AnimationClip : Asset, IAssetKind<AnimationClip>
{
    [Authored]
    public AnimationTrack[] Tracks { get; set; } = [];

    [Authored]
    public bool Loop { get; set; }

    /// <summary>The time of the last key of any track, in seconds.</summary>
    public float Length => Tracks.Aggregate(0f, (longest, track) => Math.Max(longest, track.Curve.EndTime));

    public static AnimationClip Decode(AssetFile file) => file.ReadInto(new AnimationClip());
}
