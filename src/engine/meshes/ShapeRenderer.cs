using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Draws a mesh for the cameras that see its layer: each sub-mesh with the material of the same index, and then each
/// further material over the whole of it. What is missing is drawn in magenta.
/// </summary>
public abstract class ShapeRenderer : Component, IDrawable
{
    private static readonly Material Missing = new(null);

    private readonly Dictionary<int, (Material Original, Material Copy)> _copies = [];
    private readonly Dictionary<int, PropertyBlock> _overrides = [];
    private bool _hasComplained;

    private protected ShapeRenderer()
    {
    }

    /// <summary>The materials as given, which other renderers share. See <see cref="OwnMaterial"/>.</summary>
    [Authored]
    public Material?[] Materials { get; set; } = [];

    [Authored]
    public int SortOrder { get; set; }

    private protected abstract Mesh? Shape { get; }

    /// <summary>
    /// A copy of a material that only this renderer draws with, made at the first call and used until another material
    /// takes that place. Null where there is no material.
    /// </summary>
    public Material? OwnMaterial(int index = 0)
    {
        var material = MaterialAt(index);
        return material is { IsAlive: true } && material == Materials[index]
            ? (_copies[index] = (material, material.Copy())).Copy
            : material;
    }

    /// <summary>
    /// Lays values over those of one material, for this renderer alone, in place of any that lay there. The block is
    /// copied, so the caller may use it again; null takes the values away.
    /// </summary>
    public void SetOverrides(PropertyBlock? values, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (!_overrides.TryGetValue(index, out var own))
            _overrides[index] = own = new();
        own.Clear();
        if (values is not null)
            own.SetAll(values);
    }

    bool IDrawable.IsDrawnBy(Camera? camera) => camera?.Sees(Owner.Layer) ?? false;

    float IDrawable.DistanceFrom(Camera camera) => MaterialAt(0)?.Shader.Passes[0].Depth == DepthMode.Write
        ? float.PositiveInfinity
        : Vector3.Distance(Transform.Position, camera.Transform.Position);

    void IDrawable.Draw(in View view)
    {
        var mesh = Shape is { IsAlive: true } shape ? shape : StandIn();
        if (mesh == Mesh.Placeholder)
        {
            view.Draw(mesh.List, mesh.List.Batches[0] with { Material = Missing }, Transform.LocalToWorld);
            return;
        }

        var list = Pose(mesh);
        var (index, first) = (0, 0);
        foreach (var part in mesh.SubMeshes)
        {
            DrawRange(view, list, index++, first, part.Indices.Length);
            first += part.Indices.Length;
        }

        while (index < Materials.Length)
            DrawRange(view, list, index++, 0, first);
    }

    /// <summary>The mesh as it stands in this frame, in the space of this object.</summary>
    private protected abstract DrawList Pose(Mesh mesh);

    protected override void OnEnable() => Stage.Add(this);

    protected override void OnDisable() => Stage.Remove(this);

    private Material? MaterialAt(int index)
    {
        if ((uint)index >= Materials.Length)
            return null;
        return _copies.TryGetValue(index, out var own) && own.Original == Materials[index]
            ? own.Copy
            : Materials[index];
    }

    private void DrawRange(in View view, DrawList list, int index, int first, int count) => view.Draw(
        list,
        new DrawBatch(null, MaterialAt(index) ?? Missing, null, first, count),
        Transform.LocalToWorld,
        _overrides.GetValueOrDefault(index));

    private Mesh StandIn()
    {
        if (!_hasComplained)
            EngineLog.Error($"{this} has no mesh to draw.");
        _hasComplained = true;
        return Mesh.Placeholder;
    }
}
