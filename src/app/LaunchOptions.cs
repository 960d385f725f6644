namespace Parlour.App;

/// <summary>What the command line asks for. Without a data folder the app uses one of the user's own.</summary>
internal sealed record LaunchOptions(string PackagePath, string? DataPath, int Width, int Height);
