/*
 * Fetches a JSON document from the package or data folder and turns its section under
 * ResSystemDefine.ResSystemConfigKey into an AssetBundleConfigData, which has no effect on the
 * registry until the caller passes it to Register.
 */
using System.Text.Json;
using Parlour.Engine;

namespace Parlour.Resources;

// The registry's own way to a configuration that is not enciphered. The start-up does not take it.
public sealed partial class ABLoadHelper
{
    public string BundlePath(bool fromPackage, string folder, string platform, string name) =>
        $"{(fromPackage ? AppInfo.StreamingPath : AppInfo.DataPath)}/{folder}/{platform}/{name}";

    public string ABConfigPath(bool fromPackage, string folder, string platform, string name) =>
        BundlePath(fromPackage, folder, platform, name);

    public async Task<AssetBundleConfigData?> LoadAssetBundleConfig(
        bool fromPackage, string folder, string platform, string name)
    {
        using var request = ResourceFetch.For(ABConfigPath(fromPackage, folder, platform, name));
        await request.Send().Completion;
        try
        {
            var document = JsonToObject<Dictionary<string, object>>(request.Text);
            var config = document?.GetValueOrDefault(ResSystemDefine.ResSystemConfigKey);
            // The section is an untyped object at this point, so it is written back to text and
            // parsed again as the wanted type. Without a json2ObjectHandler the result is null.
            return JsonToObject<AssetBundleConfigData>(json2ObjectHandler?.Obj2Str(config));
        }
        catch (JsonException)
        {
            // Malformed JSON gives null; other exceptions reach the caller.
            return null;
        }
    }

    public T? JsonToObject<T>(string? text) where T : class =>
        string.IsNullOrEmpty(text) ? null : json2ObjectHandler?.Str2Obj<T>(text);

    public T? LoadAssetRef<T>(bool useBundles, string platform, string folder, string path) where T : Asset =>
        LoadAssetRef_Editor<T>(folder, path);

    /// <summary>Always null: a built app has no sources to load from.</summary>
    public T? LoadAssetRef_Editor<T>(string folder, string path) where T : Asset => null;
}
