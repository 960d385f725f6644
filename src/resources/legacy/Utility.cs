/*
 * Turns the running platform into the folder name used for its bundles, so that IPhonePlayer gives
 * "iOS". A platform without an entry falls back to the name of its enum member.
 */
using Parlour.Engine;

namespace AssetBundles;

/// <summary>The names of the platforms' content folders.</summary>
public static class Utility
{
    public static string GetPlatformName() => GetPlatformForAssetBundles(AppInfo.Platform);

    public static string GetPlatformForAssetBundles(PlatformKind platform) => platform switch
    {
        PlatformKind.MacPlayer => "StandaloneOSX",
        PlatformKind.WindowsPlayer => "StandaloneWindows",
        PlatformKind.IPhonePlayer => "iOS",
        PlatformKind.Android => "Android",
        PlatformKind.LinuxPlayer => "StandaloneLinux",
        PlatformKind.WebGLPlayer => "WebGL",
        PlatformKind.TvOS => "tvOS",
        _ => OwnName(platform),
    };

    /// <summary>
    /// Nothing is remembered between calls, so the message is logged each time such a platform is
    /// looked up.
    /// </summary>
    private static string OwnName(PlatformKind platform)
    {
        EngineLog.Info($"Unknown BuildTarget: Using Default Enum Name: {platform}");
        return platform.ToString();
    }
}
