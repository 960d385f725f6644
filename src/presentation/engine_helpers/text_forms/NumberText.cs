using System.Globalization;

namespace Parlour.Presentation;

/// <summary>Writes numbers the same way in every locale.</summary>
internal static class NumberText
{
    /// <summary>Up to seven digits. Adding 0 takes the sign off a negative zero.</summary>
    public static string Of(float value) => (value + 0f).ToString("G7", CultureInfo.InvariantCulture);

    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The nearest whole number; a half goes to the even one.</summary>
    public static string Rounded(float value) => Of((long)MathF.Round(value));
}
