namespace Ryl.Basic;

/// <summary>Single-precision maths. Angles are in degrees unless a name says otherwise.</summary>
public static class GMath
{
    /// <summary>The threshold of the near-zero tests.</summary>
    public const float EPS = 1e-5f;

    public const float E = MathF.E;
    public const float Log10E = 0.4342945f;
    public const float Log2E = 1.442695f;
    public const float Pi = MathF.PI;
    public const float PiDev2 = Pi / 2;
    public const float PiDev4 = Pi / 4;
    public const float PiMul2 = Pi * 2;
    public const float PiMul4 = Pi * 4;

    public static float AngleDegToRad(float degree) => degree * Pi / 180;

    public static float AngleRadToDeg(float radian) => radian * 180 / Pi;

    /// <summary>The same direction, from -pi to pi.</summary>
    public static float AngleRadWrap(float radian) => Wrap(radian, Pi);

    /// <summary>The same direction, from -180 to 180.</summary>
    public static float AngleDegWrap(float degree) => Wrap(degree, 180);

    public static float Abs(float v) => MathF.Abs(v);

    public static float Pow2(float v) => v * v;

    public static float Sqrt(float v) => MathF.Sqrt(v);

    public static float Pow(float v, float pow) => (float)double.Pow(v, pow);

    public static int Floor(float v) => (int)MathF.Floor(v);

    public static float Max(float value1, float value2) => MathF.Max(value1, value2);

    public static int Max(int value1, int value2) => int.Max(value1, value2);

    public static float Min(float value1, float value2) => MathF.Min(value1, value2);

    public static int Min(int value1, int value2) => int.Min(value1, value2);

    /// <summary>Not clamped: a <paramref name="t"/> outside 0 to 1 extrapolates.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Distance(float a, float b) => Abs(a - b);

    /// <summary>The direction of (x, y), from 0 up to but not including 360. Near an axis it snaps to it.</summary>
    public static float Atan(float x, float y)
    {
        if (Abs(y) < EPS)
            return x <= -EPS ? 180 : 0;
        if (Abs(x) < EPS)
            return y > 0 ? 90 : 270;
        var angle = AngleRadToDeg((float)double.Atan(Abs(y) / Abs(x)));
        if (x < 0)
            return y > 0 ? 180 - angle : 180 + angle;

        // 360 less a tiny angle rounds to 360.
        return y > 0 ? angle : (360 - angle) % 360;
    }

    public static float Sin(float degree) => (float)double.Sin(AngleDegToRad(degree));

    public static float Cos(float degree) => (float)double.Cos(AngleDegToRad(degree));

    /// <summary>Tests the lower bound first, and so accepts bounds that cross.</summary>
    public static float Clamp(float v, float minValue, float maxValue) =>
        v < minValue ? minValue : v > maxValue ? maxValue : v;

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int v, int minValue, int maxValue) => v < minValue ? minValue : Min(v, maxValue);

    public static float Clamp01(float v) => Clamp(v, 0f, 1f);

    public static int Clamp01(int v) => Clamp(v, 0, 1);

    /// <summary>The lowest set bit.</summary>
    public static int LowBit(int v) => v & -v;

    /// <summary>The quotient, or the value unchanged when the divisor is nearly zero.</summary>
    internal static float DivideOrKeep(float value, float divisor) => Abs(divisor) > EPS ? value / divisor : value;

    private static float Wrap(float angle, float halfTurn)
    {
        var turn = halfTurn * 2;
        var rest = angle % turn;
        return rest > halfTurn ? rest - turn : rest < -halfTurn ? rest + turn : rest;
    }
}
