using System.Numerics;
using System.Runtime.InteropServices;

namespace Parlour.Engine;

/// <summary>
/// A particle system: it sends out small pictures, steadily and in bursts, which move and scale with its object. The
/// emitters on the objects below it are its child systems, and play, stop and clear with it.
/// </summary>
public sealed partial class ParticleEmitter : Component
{
    private readonly List<Particle> _particles = [];
    private float _time;
    private float _owed;

    /// <summary>The seconds of one run.</summary>
    [Authored]
    public float Duration { get; set => field = value > 0.01f ? value : 0.01f; } = 1;

    [Authored]
    public bool Loop { get; set; }

    [Authored]
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles a second, besides the bursts.</summary>
    [Authored]
    public float Rate { get; set; }

    [Authored]
    public ParticleBurst[] Bursts { get; set; } = [];

    [Authored]
    public int MaxParticles { get; set; } = 1000;

    [Authored]
    public EmitterShape Shape { get; set; }

    [Authored]
    public float Radius { get; set; }

    /// <summary>The degrees between a cone's axis and its side.</summary>
    [Authored]
    public float ConeAngle { get; set; } = 25;

    [Authored]
    public float Lifetime { get; set; } = 1;

    [Authored]
    public float StartSpeed { get; set; } = 1;

    [Authored]
    public float StartSize { get; set; } = 1;

    /// <summary>
    /// From 0 to 1: the share by which a particle's lifetime, speed and size may each fall short, at random.
    /// </summary>
    [Authored]
    public float Variation { get; set; }

    /// <summary>The acceleration of every particle, in the emitter's space.</summary>
    [Authored]
    public Vector3 Gravity { get; set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _particles.Count;

    /// <summary>Starts a run, unless one is under way.</summary>
    public void Play(bool withChildren = true) => Apply(withChildren, static emitter =>
    {
        if (emitter is { IsEmitting: false, IsRunning: true })
            (emitter.IsEmitting, emitter._time, emitter._owed) = (true, 0, 0);
    });

    /// <summary>Ends the run. The particles that are out live on.</summary>
    public void Stop(bool withChildren = true) => Apply(withChildren, static emitter => emitter.IsEmitting = false);

    /// <summary>Removes the particles that are out.</summary>
    public void Clear(bool withChildren = true) => Apply(withChildren, static emitter => emitter._particles.Clear());

    protected override void OnEnable()
    {
        Stage.Add(this);
        if (PlayOnEnable)
            Play(withChildren: false);
    }

    protected override void OnDisable()
    {
        Stage.Remove(this);
        Stop(withChildren: false);
        Clear(withChildren: false);
    }

    protected override void OnLateUpdate()
    {
        Move(Clock.Delta);
        for (var left = Clock.Delta; IsEmitting && left > 0;)
        {
            var (from, rest) = (_time, Math.Max(0, Duration - _time));
            var step = Math.Min(left, rest);
            EmitBetween(from, _time += step);
            left -= step;
            if (step == rest)
                (_time, IsEmitting) = (0, Loop);
        }
    }

    private static void ApplyToTree(Transform node, Action<ParticleEmitter> action)
    {
        foreach (var child in node.Children)
        {
            if (child.GetComponent<ParticleEmitter>() is { } emitter)
                action(emitter);
            ApplyToTree(child, action);
        }
    }

    private static float Chance() => Random.Shared.NextSingle();

    private void Apply(bool withChildren, Action<ParticleEmitter> action)
    {
        action(this);
        if (withChildren)
            ApplyToTree(Transform, action);
    }

    private void Move(float seconds)
    {
        var particles = CollectionsMarshal.AsSpan(_particles);
        var living = 0;
        foreach (ref var particle in particles)
        {
            particle.Age += seconds;
            particle.Velocity += Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            if (particle.Age < particle.Lifetime)
                particles[living++] = particle;
        }

        CollectionsMarshal.SetCount(_particles, living);
    }

    private void EmitBetween(float from, float to)
    {
        _owed += Math.Max(0, Rate) * (to - from);
        Emit((int)_owed);
        _owed %= 1;
        foreach (var burst in Bursts)
        {
            for (var cycle = burst.CyclesBefore(from); cycle < burst.CyclesBefore(to); cycle++)
                Emit((int)Random.Shared.NextInt64(burst.MinCount, Math.Max(burst.MinCount, burst.MaxCount) + 1L));
        }
    }

    private void Emit(int count)
    {
        for (; count > 0 && _particles.Count < MaxParticles; count--)
        {
            var (position, direction) = PickStart();
            _particles.Add(new(position * Radius, direction * Vary(StartSpeed), Vary(StartSize), Vary(Lifetime)));
        }
    }

    private float Vary(float value) => value * (1 - Math.Clamp(Variation, 0, 1) * Chance());

    // The roots spread the points evenly over the disc or the ball.
    private (Vector3 Position, Vector3 Direction) PickStart()
    {
        var (sin, cos) = MathF.SinCos(Chance() * MathF.Tau);
        var reach = MathF.Sqrt(Chance());
        switch (Shape)
        {
            case EmitterShape.Circle:
                return (new Vector3(cos, sin, 0) * reach, new(cos, sin, 0));
            case EmitterShape.Cone:
                var (outwards, up) = MathF.SinCos(float.DegreesToRadians(ConeAngle) * reach);
                return (new Vector3(cos, 0, sin) * reach, new(cos * outwards, up, sin * outwards));
            default:
                var z = Chance() * 2 - 1;
                var direction = new Vector3(new Vector2(cos, sin) * MathF.Sqrt(1 - z * z), z);
                return (direction * MathF.Cbrt(Chance()), direction);
        }
    }

    private record struct Particle(Vector3 Position, Vector3 Velocity, float Size, float Lifetime, float Age = 0);
}
