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
    string Hash);
