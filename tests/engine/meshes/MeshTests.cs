using System.Numerics;
using System.Text;

namespace Parlour.Engine.Tests;

public sealed class MeshTests
{
    private const string Square = "v 0 0 0\r\nv 1 0 0\nv 1 1 0 # a corner\nv 0 1 0\n";

    [Fact]
    public void Polygons_become_triangles_over_shared_vertices_grouped_by_material()
    {
        var mesh = Read(Square + """
            vt 0.25 0.75
            vn 0 1 0
            usemtl face
            f 1 2 3 4
            usemtl back
            f -1/1/1 -2/1/1 -3//1
            usemtl face
            f 1 2 4
            """);

        Assert.Equal(["face", "back"], mesh.SubMeshes.Select(part => part.Name));
        // The quad fans out from its first corner into 0 1 2 and 0 2 3. The second "face" section
        // joins the first, adding 0 1 3.
        Assert.Equal([0, 1, 2, 0, 2, 3, 0, 1, 3], mesh.SubMeshes[0].Indices);
        Assert.Equal([4, 5, 6], mesh.SubMeshes[1].Indices);
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        // Index -1 counts back from the last position, so vertex 4 sits at the fourth corner, (0,
        // 1, 0).
        Assert.Equal(
            (Vector3.UnitY, new Vector2(0.25f, 0.75f), Vector3.UnitY),
            (mesh.Positions[4], mesh.TexCoords[4], mesh.Normals[4]));
    }

    [Theory]
    [InlineData("f 1 2 5", "m.obj, line 5: \"5\" refers to nothing")]
    [InlineData("f 1 2 0", "m.obj, line 5: \"0\" refers to nothing")]
    [InlineData("f 1 2", "m.obj, line 5: \"f\" has the wrong number of values")]
    [InlineData("v 1 2 0,5", "m.obj, line 5: \"0,5\" is not a number")]
    [InlineData("", "m.obj: holds no faces")]
    public void A_mistake_is_reported_with_its_line(string line, string message) =>
        Assert.Equal(message, Assert.Throws<ContentException>(() => Read(Square + line)).Message);

    private static Mesh Read(string text) => Mesh.Decode(new("m.obj", Encoding.UTF8.GetBytes(text), Store: null!));
}
