namespace Parlour.Engine;

/// <summary>Draws the mesh of its object's <see cref="MeshHolder"/> as it is.</summary>
public sealed class RigidMeshRenderer : ShapeRenderer
{
    private protected override Mesh? Shape => GetComponent<MeshHolder>()?.Mesh;

    private protected override DrawList Pose(Mesh mesh) => mesh.List;
}
