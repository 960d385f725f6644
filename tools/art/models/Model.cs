using System.Numerics;
using System.Text;
using static System.FormattableString;

namespace Parlour.Art;

/// <summary>Gathers polygons, and spells them as an OBJ file.</summary>
internal sealed class Model
{
    private readonly OrderedDictionary<string, int> _positions = [], _texCoords = [], _normals = [];
    private readonly StringBuilder _faces = new();

    /// <summary>Starts a sub-mesh, which takes the renderer's next material.</summary>
    public void Part(string name) => _faces.Append($"usemtl {name}\n");

    /// <summary>Adds a convex polygon, whose corners may run either way round: their normals tell its front.</summary>
    public void Polygon(params Corner[] corners)
    {
        var (a, b, c) = (corners[0], corners[corners.Length / 3], corners[2 * corners.Length / 3]);
        if (Vector3.Dot(Vector3.Cross(b.Position - a.Position, c.Position - a.Position), a.Normal + c.Normal) > 0)
            Array.Reverse(corners);
        _faces.Append($"f {string.Join(' ', corners.Select(Reference))}\n");
    }

    public override string ToString() => string.Join(
        '\n', ["# Written by tools/art.", .. _positions.Keys, .. _texCoords.Keys, .. _normals.Keys, _faces]);

    // The file's z points the other way.
    private string Reference(Corner corner) => string.Join(
        '/',
        Number(_positions, "v", corner.Position.X, corner.Position.Y, -corner.Position.Z),
        Number(_texCoords, "vt", corner.TexCoord.X, corner.TexCoord.Y),
        Number(_normals, "vn", corner.Normal.X, corner.Normal.Y, -corner.Normal.Z));

    private static int Number(OrderedDictionary<string, int> lines, string kind, params float[] values)
    {
        // Adding zero takes the sign off a negative one.
        var line = $"{kind} {string.Join(' ', values.Select(value => Invariant($"{MathF.Round(value, 3) + 0f}")))}";
        lines.TryAdd(line, lines.Count + 1);
        return lines[line];
    }

    public readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 TexCoord = default);
}
