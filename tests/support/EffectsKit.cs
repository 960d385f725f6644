using System.Numerics;
using System.Text;
using Parlour.Engine;

namespace Parlour.Testing;

/// <summary>The sample's shaders and materials, warmed up as the boot does it, and a box to draw with them.</summary>
public sealed class EffectsKit
{
    /// <summary>
    /// 1 wide, 1.3 high and 0.6 deep. The first sub-mesh is the face, which a camera that looks along z sees.
    /// </summary>
    private const string BoxText = """
        v -0.5 -0.65 0.3
        v 0.5 -0.65 0.3
        v 0.5 0.65 0.3
        v -0.5 0.65 0.3
        v -0.5 -0.65 -0.3
        v 0.5 -0.65 -0.3
        v 0.5 0.65 -0.3
        v -0.5 0.65 -0.3
        vt 0 0
        vt 1 0
        vt 1 1
        vt 0 1
        usemtl face
        f 1/1 2/2 3/3 4/4
        usemtl body
        f 6 5 8 7
        f 5 1 4 8
        f 2 6 7 3
        f 4 3 7 8
        f 5 6 2 1
        """;

    private readonly FolderStore _store = new(Path.Join(AppContext.BaseDirectory, "sample"));

    public EffectsKit()
    {
        _store.Load<ShaderVariants>("MyAssets/shaders/ShaderVariants_Android.shadervariants")!.WarmUp();
        Box = ReadMesh(BoxText);
    }

    public Mesh Box { get; }

    public Mesh ReadMesh(string text) => Mesh.Decode(new("mesh.obj", Encoding.UTF8.GetBytes(text), _store));

    public Material Material(string name) => _store.Load<Material>($"MyAssets/materials/{name}.mat")!;

    public RigidMeshRenderer AddBox(Vector3 position, params Material?[] materials)
    {
        var owner = new SceneObject("box");
        owner.Transform.Position = position;
        owner.AddComponent<MeshHolder>().Mesh = Box;
        var renderer = owner.AddComponent<RigidMeshRenderer>();
        renderer.Materials = materials;
        return renderer;
    }
}
