using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Triangles over one set of vertices, read from Wavefront OBJ text. The vertex arrays have one length.
/// </summary>
public sealed class Mesh(Vector3[] positions, Vector2[] texCoords, Vector3[] normals, SubMesh[] subMeshes)
    : Asset, IAssetKind<Mesh>
{
    public Vector3[] Positions { get; private set; } = positions;

    /// <summary>As in the file: (0, 0) is the picture's lower left corner.</summary>
    public Vector2[] TexCoords { get; private set; } = texCoords;

    public Vector3[] Normals { get; private set; } = normals;

    public SubMesh[] SubMeshes { get; private set; } = subMeshes;

    public static Mesh Decode(AssetFile file) => new ObjReader(file).Read();

    protected override void Release() => (Positions, TexCoords, Normals, SubMeshes) = ([], [], [], []);
}
