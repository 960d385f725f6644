using System.Numerics;

namespace Parlour.Art;

/// <summary>
/// Builds solids whose outline is a rounded rectangle in the xy plane, ring by ring. Their face looks along -z.
/// </summary>
internal sealed class Slab(float width, float height, float radius, int cornerSteps = 3)
{
    public Model Model { get; } = new();

    /// <summary>Closes a ring with a flat face, which shows the whole texture.</summary>
    public void Cap(Ring ring) => Model.Polygon([.. Corners(ring).Select(corner => corner with
    {
        TexCoord = corner.Position.AsVector2() / new Vector2(width, height) + new Vector2(0.5f),
    })]);

    /// <summary>Joins each ring to the next. All of that takes the colour of the texture's lower left corner.</summary>
    public void Sides(params Ring[] rings)
    {
        foreach (var (near, far) in rings.Select(Corners).Zip(rings.Skip(1).Select(Corners)))
        {
            for (int i = 0, previous = near.Length - 1; i < near.Length; previous = i++)
                Model.Polygon(near[previous], near[i], far[i], far[previous]);
        }
    }

    private Model.Corner[] Corners(Ring ring) =>
    [
        .. from quarter in Enumerable.Range(0, 4)
           from step in Enumerable.Range(0, cornerSteps + 1)
           let angle = (quarter + (float)step / cornerSteps) / 2
           let outward = new Vector2(float.CosPi(angle), float.SinPi(angle))
           let side = new Vector2(quarter is 0 or 3 ? 1 : -1, quarter < 2 ? 1 : -1)
           let centre = side * new Vector2(width / 2 - radius, height / 2 - radius)
           select new Model.Corner(
               new(centre + outward * (radius - ring.Inset), ring.Z),
               new(outward * float.CosPi(ring.Tilt / 180), -float.SinPi(ring.Tilt / 180))),
    ];

    /// <param name="Inset">How far inside the outline it runs; less than the radius.</param>
    /// <param name="Tilt">Where the surface looks, in degrees: 0 is outwards, 90 to the front and 180 inwards.</param>
    public readonly record struct Ring(float Inset, float Z, float Tilt);
}
