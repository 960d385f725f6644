using Parlour.Engine;

namespace Parlour.Host;

public static partial class LuaTools
{
    /// <summary>Replaces a file below "MyAssets/docs" in the app's data folder.</summary>
    public static void WriteText(string path, string? text) =>
        SafeFile.WriteText(Inside(Path.Join(AppInfo.DataPath, "MyAssets", "docs"), path), text ?? "");

    /// <summary>The bytes of a file of the app package's built-in content; none when it cannot be read.</summary>
    public static byte[] LoadFileFromStreamingAssets(string path) =>
        OrNull(() => File.ReadAllBytes(Inside(AppInfo.StreamingPath, path))) ?? [];

    private static string Inside(string folder, string path) =>
        SafeFile.Inside(folder, path) ?? throw new ArgumentException($"\"{path}\" leads out of its folder.");
}
