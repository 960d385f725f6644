namespace Parlour.Engine;

/// <summary>
/// The versions of all that a draw reads: its list, its values, its textures, and the clock for a shader that reads it.
/// </summary>
internal readonly record struct DrawVersions(int List, int Overrides, int Material, long Textures, float Time)
{
    public DrawVersions(in DrawCall call)
        : this(
            call.List.Version,
            call.Overrides?.Version ?? 0,
            call.Batch.Material?.Properties.Version ?? 0,
            (call.Batch.Texture?.Changes ?? 0) + (call.Batch.Material?.Properties.TextureChanges() ?? 0)
                + (call.Overrides?.TextureChanges() ?? 0),
            call.Shader.UsesTime ? Clock.Time : 0)
    {
    }
}
