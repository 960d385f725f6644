namespace Parlour.Engine;

/// <summary>The curves behind <see cref="Ease"/>.</summary>
internal static class Easing
{
    private const float Overshoot = 1.70158f;

    // In the order of the enumeration, which lists each family as In, Out, InOut.
    private static readonly Func<float, float>[] Families =
    [
        t => 1 - MathF.Cos(t * MathF.PI / 2),
        t => t * t,
        t => t * t * t,
        t => t * t * ((Overshoot + 1) * t - Overshoot),
    ];

    public static float Apply(Ease ease, float t)
    {
        if (ease is < Ease.InSine or > Ease.InOutBack)
            return t;
        var (family, form) = Math.DivRem(ease - Ease.InSine, 3);
        var easeIn = Families[family];
        return form switch
        {
            0 => easeIn(t),
            1 => 1 - easeIn(1 - t),
            _ => t < 0.5f ? easeIn(2 * t) / 2 : 1 - easeIn(2 - 2 * t) / 2,
        };
    }
}
