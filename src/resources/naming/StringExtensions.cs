namespace Parlour.Resources;

/// <summary>The <see cref="BundleNames"/> of the running build, and the parts of a name that carries a hash.</summary>
public static class StringExtensions
{
    /// <inheritdoc cref="BundleNames.OfAsset"/>
    public static string GetDetailedBundleName(this string assetPath) =>
        BundleNames.OfAsset(assetPath, BuildSettings.Current.Ciphers.Names);

    /// <summary>The name of a bundle's file. Applying it twice changes nothing more.</summary>
    public static string GetSpecifiedBundleName(this string bundleName) =>
        BundleNames.FileName(bundleName, ResourceHost.Current?.ClientLanguage ?? BuildSettings.Current.ClientLanguage);

    /// <summary>What stands before the last "_"; all of a name that has none.</summary>
    public static string GetBundleName(this string hashedName) =>
        hashedName.LastIndexOf('_') is >= 0 and var end ? hashedName[..end] : hashedName;

    /// <summary>What stands after the last "_" and before the first ".".</summary>
    public static string GetBundleID(this string hashedName)
    {
        var stem = hashedName.Split('.', 2)[0];
        return stem[(stem.LastIndexOf('_') + 1)..];
    }

    public static bool IsBundleHashAppended(this string? hashedName) =>
        hashedName?.GetBundleID() is { Length: 32 } id && id.All(char.IsAsciiHexDigitLower);

    public static bool CustomStartsWith(this string a, string b) => a.StartsWith(b, StringComparison.Ordinal);

    public static bool CustomEndsWith(this string a, string b) => a.EndsWith(b, StringComparison.Ordinal);
}
