namespace Parlour.Engine;

/// <summary>What the engine is told at its start.</summary>
/// <param name="PackagePath">The app package, which is only read.</param>
/// <param name="DataPath">The persistent folder, which is created when it is missing.</param>
public sealed record AppSettings(string PackagePath, string DataPath)
{
    public string Version { get; init; } = "1.0.0";

    public string Identifier { get; init; } = "parlour";

    public PlatformKind Platform { get; init; } = OperatingSystem.IsWindows() ? PlatformKind.WindowsPlayer
        : OperatingSystem.IsMacOS() ? PlatformKind.MacPlayer
        : PlatformKind.LinuxPlayer;
}
