using System.Text.Json;
using System.Text.Json.Serialization;
using Parlour.Engine;

namespace Parlour.Sdk;

/// <summary>
/// The device account as it is kept between runs. It has a file of its own, because clearing the cache deletes the
/// preferences and must not cost the player the account.
/// </summary>
/// <param name="Birth">Eight digits, or "" until the date is set.</param>
/// <param name="Remembered">Whether a quick login may use the account.</param>
internal sealed partial record StoredAccount(string Uid, string Birth, bool Remembered)
{
    private static string FilePath => Path.Join(AppInfo.DataPath, "sdk-account.json");

    /// <summary>The account, or null when there is none. A damaged file is set aside, never written over.</summary>
    public static StoredAccount? Load()
    {
        if (!File.Exists(FilePath))
            return null;
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), Format.Default.StoredAccount);
        }
        catch (JsonException)
        {
            var aside = $"{FilePath}.damaged-{DateTime.UtcNow.Ticks}";
            File.Move(FilePath, aside);
            EngineLog.Warning($"[OlvuSDK]: The device account cannot be read and is set aside as {aside}");
            return null;
        }
    }

    public static void Delete() => File.Delete(FilePath);

    public void Save() =>
        SafeFile.WriteBytes(
            FilePath, JsonSerializer.SerializeToUtf8Bytes(this, Format.Default.StoredAccount), ownerOnly: true);

    // Read as strictly as JsonSerializerOptions.Strict reads, with the metadata made when the program is built.
    [JsonSourceGenerationOptions(
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true)]
    [JsonSerializable(typeof(StoredAccount))]
    private sealed partial class Format : JsonSerializerContext;
}
