namespace Parlour.Engine;

/// <summary>How far an <see cref="AnimationPlayer"/> has come in one of its clips.</summary>
public sealed class AnimationState
{
    private readonly List<AnimatedProperty> _properties;

    internal AnimationState(AnimationClip clip, Transform root) =>
        (Clip, Length, _properties) = (clip, clip.Length, AnimatedProperty.Bind(clip, root));

    public AnimationClip Clip { get; }

    /// <summary>The place in the clip, in seconds. Playing goes on from here.</summary>
    public float Time { get; set; }

    internal float Length { get; }

    /// <summary>Moves on and poses the objects. Tells whether there is more to play.</summary>
    internal bool Advance(float seconds)
    {
        Time += seconds;
        if (Clip.Loop && Length > 0)
            Time -= MathF.Floor(Time / Length) * Length;
        var time = Math.Min(Time, Length);
        foreach (var property in _properties)
            property.Apply(time);
        return Clip.Loop || time < Length;
    }
}
