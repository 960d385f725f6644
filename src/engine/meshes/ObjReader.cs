/*
 * Turns OBJ text into a Mesh in one pass. ReadLine sorts each line by its keyword: points, texture
 * coordinates and normals pile up in lists, and a face looks its corners up there at once, so what
 * it names must stand above it. ReadFace then cuts the face into triangles, with one shared vertex
 * for equal corners. The lists are not cleared, so a reader serves for one Read.
 */
using System.Globalization;
using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Reads the geometry of an OBJ file. Polygons become fans, and a face without normals is flat. The file's z points at
/// the viewer and the engine's away, so it is turned round: a model looks as it did where it was made.
/// </summary>
internal sealed class ObjReader(AssetFile file)
{
    private readonly List<(Vector3 Position, BoneWeights Weights)> _points = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<Vector3> _normals = [];
    private readonly OrderedDictionary<Vertex, int> _vertices = [];
    private readonly OrderedDictionary<string, List<int>> _subMeshes = [];
    private string _material = "";
    private int _line;

    public Mesh Read()
    {
        foreach (var line in file.ReadText().Split('\n'))
        {
            _line++;
            ReadLine(line.Split('#')[0].Split(default(char[]), StringSplitOptions.RemoveEmptyEntries));
        }

        if (_subMeshes.Count == 0)
            throw file.Error("holds no faces");
        return new(
            [.. _vertices.Keys.Select(vertex => vertex.Position)],
            [.. _vertices.Keys.Select(vertex => vertex.TexCoord)],
            [.. _vertices.Keys.Select(vertex => vertex.Normal)],
            [.. _subMeshes.Select(part => new SubMesh(part.Key, [.. part.Value]))])
        {
            Weights = [.. _vertices.Keys.Select(vertex => vertex.Weights)],
        };
    }

    private void ReadLine(string[] words)
    {
        // A line with another keyword, or with no words, matches no case and is skipped. The last
        // case catches known keywords whose values fit none of the forms above it.
        switch (words)
        {
            case ["v", var x, var y, var z, ..]:
                _points.Add((new(Number(x), Number(y), -Number(z)), default));
                break;
            case ["vw", .. { Length: 2 or 4 or 6 or 8 } pairs]:
                var point = _points is [.., var latest] ? latest.Position : throw Error("\"vw\" must follow a \"v\"");
                // A face copies the weights along with the point, so a "vw" changes only the faces
                // that come after it.
                _points[^1] = (point, ReadWeights(pairs));
                break;
            case ["vn", var x, var y, var z]:
                _normals.Add(new(Number(x), Number(y), -Number(z)));
                break;
            case ["vt", var u, .. var rest]:
                _texCoords.Add(new(Number(u), rest is [var v, ..] ? Number(v) : 0));
                break;
            case ["usemtl", .. var name]:
                _material = string.Join(' ', name);
                break;
            case ["f", _, _, _, ..]:
                ReadFace([.. words.Skip(1).Select(ReadCorner)]);
                break;
            case ["v" or "vn" or "vt" or "vw" or "f", ..]:
                throw Error($"\"{words[0]}\" has the wrong number of values");
        }
    }

    /// <summary>
    /// "7//3" splits into "7", "" and "3": point 7, no texture coordinates, normal 3. ReadFace
    /// replaces a normal left at zero.
    /// </summary>
    private Vertex ReadCorner(string corner)
    {
        var parts = corner.Split('/');
        var (position, weights) = Pick(_points, parts[0]);
        return new(
            position,
            weights,
            parts is [_, not "", ..] ? Pick(_texCoords, parts[1]) : default,
            parts is [_, _, not ""] ? Pick(_normals, parts[2]) : default);
    }

    private BoneWeights ReadWeights(string[] pairs)
    {
        var (bones, shares) = (Vector4.Zero, Vector4.Zero);
        for (var i = 0; i < pairs.Length / 2; i++)
            (bones[i], shares[i]) = (Number(pairs[2 * i]), Number(pairs[2 * i + 1]));
        return new(bones, shares);
    }

    private void ReadFace(Vertex[] corners)
    {
        // Sub-meshes keep the order in which faces first used them, which renderers match to
        // materials by index. A material that comes back adds to its first sub-mesh.
        _subMeshes.TryAdd(_material, []);
        for (var i = 2; i < corners.Length; i++)
        {
            var (a, b, c) = (corners[0], corners[i - 1], corners[i]);
            // Negated z mirrors the shape, so c goes before b here: (0, 0, 0), (1, 0, 0), (0, 1,
            // 0) give (0, 0, -1), which is the file's +z turned round. A triangle without area has
            // no direction to normalize and gets a fixed one.
            var across = Vector3.Cross(c.Position - a.Position, b.Position - a.Position);
            var flat = across.LengthSquared() > 0 ? Vector3.Normalize(across) : Vector3.UnitY;
            foreach (var corner in (ReadOnlySpan<Vertex>)[a, b, c])
            {
                var vertex = corner.Normal == default ? corner with { Normal = flat } : corner;
                // The count is taken before the vertex goes in, so a new vertex gets the next
                // index and a known one keeps its own. Read relies on this when it writes the keys
                // out in order.
                _vertices.TryAdd(vertex, _vertices.Count);
                _subMeshes[_material].Add(_vertices[vertex]);
            }
        }
    }

    // References count from 1, or back from the latest when negative.
    private T Pick<T>(List<T> items, string reference) =>
        int.TryParse(reference, CultureInfo.InvariantCulture, out var n) && n != 0 && Math.Abs((long)n) <= items.Count
            ? items[n > 0 ? n - 1 : items.Count + n]
            : throw Error($"\"{reference}\" refers to nothing");

    /// <summary>
    /// The invariant culture reads "0.5" alike on systems with a decimal comma. Infinity and NaN
    /// are refused.
    /// </summary>
    private float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw Error($"\"{text}\" is not a number");

    private ContentException Error(string problem) => new($"{file.Path}, line {_line}", problem);

    private readonly record struct Vertex(Vector3 Position, BoneWeights Weights, Vector2 TexCoord, Vector3 Normal);
}
