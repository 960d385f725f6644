namespace Parlour.Engine;

/// <summary>Gives its object a shape, for the <see cref="RigidMeshRenderer"/> beside it to draw.</summary>
public sealed class MeshHolder : Component
{
    [Authored]
    public Mesh? Mesh { get; set; }
}
