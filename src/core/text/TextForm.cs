using System.Globalization;

namespace Ryl.Basic;

/// <summary>The text of a value, with numbers written the same way in every locale.</summary>
internal static class TextForm
{
    /// <summary>Null gives the empty text.</summary>
    public static string Of(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
