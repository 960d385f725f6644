using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Writes the sizes and the vertices of its object's mesh to the log, when asked to.</summary>
public sealed class MeshInfo : Component
{
    public void GetMeshInfo() =>
        EngineLog.Info(GetComponent<MeshHolder>() is { } holder ? Describe(holder.Mesh) : $"{nameof(MeshHolder)} 不存在");

    private static string Describe(Mesh? mesh)
    {
        var (positions, indices) = (mesh?.Positions ?? [], mesh?.SubMeshes.Sum(part => part.Indices.Length) ?? 0);
        var lines = positions.Select(p => $"({NumberText.Of(p.X)}, {NumberText.Of(p.Y)}, {NumberText.Of(p.Z)})\n");
        return $"verCount:{positions.Length} triCount:{indices}\n{string.Concat(lines)}";
    }
}
