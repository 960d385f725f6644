using Parlour.Resources;

namespace Parlour.Content;

/// <summary>What a content build wrote.</summary>
/// <param name="Configuration">The mirror's configuration.</param>
/// <param name="Hash">What the mirror's "bundle_hash.txt" holds.</param>
public sealed record BuildResult(
    string PackagePath,
    string MirrorPath,
    BuildSettings Settings,
    AssetBundleConfigData Configuration,
    string Hash)
{
    /// <summary>What the game's command and Debian package are called.</summary>
    public required string Name { get; init; }

    /// <summary>The Debian package for players, when one was made.</summary>
    public string? PlayerPackage { get; init; }
}
