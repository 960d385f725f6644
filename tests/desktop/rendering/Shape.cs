using System.Numerics;
using Parlour.Engine;

namespace Parlour.Desktop.Tests;

/// <summary>A rectangle on the stage: in the overlay, or for the cameras that see its layer.</summary>
internal sealed class Shape : IDrawable
{
    public Shape(Rect rect, Texture? texture = null, Material? material = null, Rect? uv = null)
    {
        List.Use(texture, material);
        List.AddRect(rect, uv ?? Rect.Unit, new(255, 255, 255));
        IsSolid = material?.Shader.Passes[0].Depth == DepthMode.Write;
        Stage.Add(this);
    }

    public DrawList List { get; } = new();

    public PropertyBlock? Overrides { get; init; }

    public int? Layer { get; init; }

    public float Z { get; init; }

    /// <summary>How far it is moved from where it was made.</summary>
    public Vector3 Offset { get; set; }

    public int SortOrder => 0;

    private bool IsSolid { get; }

    public bool IsDrawnBy(Camera? camera) => Layer is { } layer ? camera?.Sees(layer) ?? false : camera is null;

    // Solid things go first, as the engine's own do, and the rest in the order they were made.
    public float DistanceFrom(Camera camera) => IsSolid ? float.PositiveInfinity : 0;

    public void Draw(in View view) =>
        view.Draw(List, List.Batches[0], Matrix4x4.CreateTranslation(Offset + new Vector3(0, 0, Z)), Overrides);
}
