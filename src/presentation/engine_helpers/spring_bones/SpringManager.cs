using Parlour.Engine;

namespace Ryl.Engine.SpringBone;

/// <summary>Steps a model's spring bones late in each frame, when its animation has posed it.</summary>
public sealed class SpringManager : Component
{
    /// <summary>From 0, the animated pose, to 1, the simulated one.</summary>
    public float dynamicRatio = 1;

    /// <summary>Each parent before its children.</summary>
    public SpringBone?[] springBones = [];

    // Models carry these four, but every bone goes by its own forces.
    public float stiffnessForce, dragForce;
    public Curve? stiffnessCurve, dragCurve;

    /// <summary>Has no effect.</summary>
    public void UpdateParameters()
    {
    }

    /// <summary>Has no effect.</summary>
    public void UpdateParameter(string fieldName, float baseValue, Curve? curve)
    {
    }

    protected override void OnLateUpdate()
    {
        if (dynamicRatio == 0)
            return;
        foreach (var bone in springBones)
        {
            if (bone is { IsAlive: true } && bone.threshold < dynamicRatio)
                bone.UpdateSpring();
        }
    }
}
