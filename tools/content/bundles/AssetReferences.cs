using System.Text.Json;
using System.Text.RegularExpressions;
using Parlour.Engine;

namespace Parlour.Content;

/// <summary>Finds the assets that a JSON file refers to.</summary>
internal static partial class AssetReferences
{
    private static readonly string[] JsonExtensions =
    [
        ".json", ".prefab", ".mat", ".anim", ".controller", ".asset", ".target", ".spriteatlas", ".shadervariants",
        ".shadervar",
    ];

    /// <summary>The paths that a file refers to; none for a file that is not of a JSON kind.</summary>
    public static IEnumerable<string> Of(PackedFile file) =>
        JsonExtensions.Contains(Path.GetExtension(file.Path), StringComparer.OrdinalIgnoreCase)
            ? Within(AssetFile.ParseJson(file.Origin, file.Read()))
            : [];

    private static IEnumerable<string> Within(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => json.EnumerateObject().SelectMany(member => Within(member.Value)),
        JsonValueKind.Array => json.EnumerateArray().SelectMany(Within),
        JsonValueKind.String when json.GetString() is [DataReader.AssetMark, .. var path] =>
            AssetPath().IsMatch(path) ? [path] : [],
        _ => [],
    };

    // "@ui/ok.png" is a reference with a mistake in it, but "@everyone" is just a text.
    [GeneratedRegex(@"^MyAssets/|^\S+/\S+\.\w+$")]
    private static partial Regex AssetPath();
}
