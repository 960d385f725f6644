using System.Globalization;

namespace Parlour.Engine;

/// <summary>The 128-bit hash that tells the cached versions of a bundle apart. The default is all zeros.</summary>
public readonly record struct BundleVersion(UInt128 Value)
{
    /// <summary>Reads up to 32 hexadecimal digits, or throws <see cref="FormatException"/>.</summary>
    public static BundleVersion Parse(string text) =>
        UInt128.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)
            ? new(value)
            : throw new FormatException($"\"{text}\" is not a bundle version.");

    public override string ToString() => Value.ToString("x32", CultureInfo.InvariantCulture);
}
