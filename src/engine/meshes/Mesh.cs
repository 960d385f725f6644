using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Triangles over one set of vertices, read from Wavefront OBJ text. The vertex arrays have one length.
/// </summary>
public sealed class Mesh(Vector3[] positions, Vector2[] texCoords, Vector3[] normals, SubMesh[] subMeshes)
    : Asset, IAssetKind<Mesh>
{
    private DrawList? _list;

    public Vector3[] Positions { get; private set; } = positions;

    /// <summary>As in the file: (0, 0) is the picture's lower left corner.</summary>
    public Vector2[] TexCoords { get; private set; } = texCoords;

    public Vector3[] Normals { get; private set; } = normals;

    /// <summary>
    /// For a <see cref="BonedMeshRenderer"/>. A vertex that has none stays with the renderer's object.
    /// </summary>
    public BoneWeights[] Weights { get; init; } = [];

    public SubMesh[] SubMeshes { get; private set; } = subMeshes;

    /// <summary>A cube of side 1, which is drawn in magenta in place of a mesh that is missing.</summary>
    internal static Mesh Placeholder => field is { IsAlive: true } ? field : field = Cube();

    /// <summary>The one copy for the graphics device that all rigid renderers of this mesh share.</summary>
    internal DrawList List => _list ??= ToList();

    public static Mesh Decode(AssetFile file) => new ObjReader(file).Read();

    /// <summary>A new list that holds the sub-meshes one after another.</summary>
    internal DrawList ToList()
    {
        var list = new DrawList();
        list.AddTriangles(
            [.. Positions.Select((position, i) => new Vertex(position, TexCoords[i], new(255, 255, 255), Normals[i]))],
            [.. SubMeshes.SelectMany(part => part.Indices)]);
        return list;
    }

    protected override void Release()
    {
        _list?.Dispose();
        (Positions, TexCoords, Normals, SubMeshes, _list) = ([], [], [], [], null);
    }

    // Bits 0, 1 and 2 of a corner's number are its x, y and z.
    private static Mesh Cube()
    {
        Vector3[] corners =
            [.. Enumerable.Range(0, 8).Select(n => new Vector3(n & 1, n >> 1 & 1, n >> 2) - new Vector3(0.5f))];
        int[][] sides = [[0, 1, 3, 2], [5, 4, 6, 7], [4, 0, 2, 6], [1, 5, 7, 3], [2, 3, 7, 6], [4, 5, 1, 0]];
        int[] indices = [.. sides.SelectMany(side => new[] { side[0], side[1], side[2], side[0], side[2], side[3] })];
        return new(corners, new Vector2[corners.Length], corners, [new("", indices)]) { Name = "Placeholder" };
    }
}
