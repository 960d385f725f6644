namespace Parlour.Engine;

/// <summary>One animated number of an <see cref="AnimationClip"/>.</summary>
[Authored]
public sealed class AnimationTrack
{
    /// <summary>The object's path below the one that plays the clip; empty for that object itself.</summary>
    public string Path = "";

    /// <summary>What is animated on the object, such as "localPosition.x".</summary>
    public string Property = "";

    public Curve Curve = new();
}
