using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Draws a skinned mesh, whose vertices follow bones by their <see cref="Mesh.Weights"/>. The mesh has its own shape
/// in the pose that the bones had when they were given to the renderer, which for a template is the authored one.
/// </summary>
public sealed class BonedMeshRenderer : ShapeRenderer
{
    private (Mesh Mesh, DrawList List)? _posed;
    private Matrix4x4[] _meshToBone = [];
    private Matrix4x4[] _moves = [];

    [Authored]
    public Mesh? Mesh { get; set; }

    [Authored]
    public Transform?[] Bones
    {
        get;
        set
        {
            // Not left until the renderer wakes: an animation that wakes before it has posed the bones by then.
            field = value;
            _meshToBone = [.. value.Select(bone => Transform.LocalToWorld * Inverse((bone ?? Transform).LocalToWorld))];
            _moves = new Matrix4x4[value.Length];
        }
    } = [];

    private protected override Mesh? Shape => Mesh;

    private protected override DrawList Pose(Mesh mesh)
    {
        var isNew = _posed?.Mesh != mesh;
        if (isNew)
        {
            _posed?.List.Dispose();
            _posed = (mesh, mesh.ToList());
        }

        var list = _posed!.Value.List;

        // Bones that have not moved leave the list as it is, so that a still figure makes a still frame.
        var (worldToMesh, moved) = (Inverse(Transform.LocalToWorld), isNew);
        for (var i = 0; i < Bones.Length; i++)
        {
            var move = Bones[i] is { IsAlive: true } bone
                ? _meshToBone[i] * bone.LocalToWorld * worldToMesh
                : Matrix4x4.Identity;
            moved |= move != _moves[i];
            _moves[i] = move;
        }

        if (!moved)
            return list;
        var vertices = list.EditVertices();
        for (var i = 0; i < Math.Min(vertices.Length, mesh.Weights.Length); i++)
        {
            var move = Blend(mesh.Weights[i]);
            vertices[i].Position = Vector3.Transform(mesh.Positions[i], move);
            vertices[i].Normal = Vector3.TransformNormal(mesh.Normals[i], move);
        }

        return list;
    }

    protected override void OnDestroy() => _posed?.List.Dispose();

    private static Matrix4x4 Inverse(Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;

    private Matrix4x4 Blend(in BoneWeights weights)
    {
        var (sum, total) = (default(Matrix4x4), 0f);
        for (var i = 0; i < 4; i++)
        {
            var (bone, share) = ((int)weights.Bones[i], weights.Shares[i]);
            if (share > 0 && (uint)bone < _moves.Length)
                (sum, total) = (sum + _moves[bone] * share, total + share);
        }

        return total > 0 ? sum * (1 / total) : Matrix4x4.Identity;
    }
}
