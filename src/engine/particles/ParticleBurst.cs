namespace Parlour.Engine;

/// <summary>A number of particles at once, at a time within each run of a <see cref="ParticleEmitter"/>.</summary>
[Authored]
public record struct ParticleBurst()
{
    [Authored]
    public float Time { get; set; }

    [Authored]
    public int MinCount { get; set; }

    /// <summary>
    /// The count is drawn from the minimum up to and including this; the minimum holds where this is less.
    /// </summary>
    [Authored]
    public int MaxCount { get; set; }

    /// <summary>How often the burst goes off, <see cref="Interval"/> seconds apart.</summary>
    [Authored]
    public int Cycles { get; set; } = 1;

    [Authored]
    public float Interval { get; set; } = 0.01f;

    /// <summary>How many cycles are due before a time of the run.</summary>
    internal readonly int CyclesBefore(float time) =>
        time <= Time ? 0 : (int)Math.Min(Cycles, MathF.Ceiling((time - Time) / Math.Max(Interval, 1e-4f)));
}
