namespace Parlour.Engine;

/// <summary>Where a <see cref="ParticleEmitter"/>'s particles start, and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>From within a ball, outwards.</summary>
    Sphere,

    /// <summary>From within a disc in the plane of x and y, outwards in that plane.</summary>
    Circle,

    /// <summary>From within a disc in the plane of x and z, up along y and fanning out.</summary>
    Cone,
}
