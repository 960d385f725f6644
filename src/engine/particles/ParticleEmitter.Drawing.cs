/*
 * Draws an emitter's particles as camera-facing squares, one quad each, gathered in a single draw
 * list that Draw rebuilds at every call. A canvas above the emitter decides which cameras draw it
 * and shifts its sort order. Without one, the emitter's layer and its distance from the camera
 * count.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Parlour.Engine;

public sealed partial class ParticleEmitter : IDrawable
{
    private readonly DrawList _list = new();

    /// <summary>Without a material, or one that has no main texture, a particle is a soft round dot.</summary>
    [Authored]
    public Material? Material { get; set; }

    /// <summary>The colour of a new particle, which turns into <see cref="EndColor"/> over its life.</summary>
    [Authored]
    public Color StartColor { get; set; } = Color.White;

    [Authored]
    public Color EndColor { get; set; } = Color.White with { A = 0 };

    /// <summary>
    /// Inside a canvas this counts from the canvas's own order, and the particles lie over its widgets.
    /// </summary>
    [Authored]
    public int SortOrder { get; set; }

    int IDrawable.SortOrder => SortOrder + (Canvas.RootOf(Transform)?.SortOrder ?? 0);

    /// <summary>
    /// Shared by emitters without a main texture, and painted anew once the texture is no longer
    /// alive.
    /// </summary>
    private static Texture Dot => field is { IsAlive: true } ? field : field = PaintDot();

    bool IDrawable.IsDrawnBy(Camera? camera) =>
        ParticleCount > 0 && (Canvas.RootOf(Transform)?.IsDrawnBy(camera) ?? camera?.Sees(Owner.Layer) ?? false);

    float IDrawable.DistanceFrom(Camera camera) =>
        Canvas.RootOf(Transform) is null ? Vector3.Distance(Transform.Position, camera.Transform.Position) : 0;

    void IDrawable.Draw(in View view)
    {
        var (toWorld, facing) = (Transform.LocalToWorld, view.Camera?.Transform.Rotation ?? Quaternion.Identity);
        // Size 1 at world scale 2 gives a square 2 wide. Without Abs, a negative scale would turn
        // the picture upside down.
        var half = Math.Abs(Transform.WorldScale.X) / 2;
        var right = Vector3.Transform(Vector3.UnitX * half, facing);
        var up = Vector3.Transform(Vector3.UnitY * half, facing);

        _list.Clear();
        _list.Use(Material?.MainTexture is null ? Dot : null, Material);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var center = Vector3.Transform(particle.Position, toWorld);
            var (x, y) = (right * particle.Size, up * particle.Size);
            // Age 0.5 of a lifetime of 2 is a quarter of the way. The floor prevents a division by
            // zero.
            var color = (ByteColor)Color.Lerp(StartColor, EndColor, particle.Age / Math.Max(particle.Lifetime, 1e-6f));
            _list.AddQuads(
            [
                new(center - x - y, new(0, 0), color),
                new(center + x - y, new(1, 0), color),
                new(center + x + y, new(1, 1), color),
                new(center - x + y, new(0, 1), color),
            ]);
        }

        // The corners are already in world space.
        view.Draw(_list, Matrix4x4.Identity);
    }

    protected override void OnDestroy() => _list.Dispose();

    private static Texture PaintDot()
    {
        const int Side = 32;
        var dot = new Texture(Side, Side) { Name = "Particle" };
        for (var i = 0; i < Side * Side; i++)
        {
            var (y, x) = Math.DivRem(i, Side);
            // Pixels 0 to 31 map to -1 to 1. A corner gives 1 - 2, held at 0, and pixel (16, 16)
            // about 0.998, so the dot fades out towards its rim.
            var inwards = Math.Max(0, 1 - (new Vector2(x, y) / (Side - 1) * 2 - Vector2.One).LengthSquared());
            dot.SetPixel(x, y, Color.White with { A = inwards * inwards });
        }

        return dot;
    }
}
