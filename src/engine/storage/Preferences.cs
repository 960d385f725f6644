using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parlour.Engine;

/// <summary>
/// Numbers and texts kept across runs, in a file that only its user can read. Changes are saved at the end of the
/// frame. A key holds one value; asking for another kind gives the default.
/// </summary>
public static partial class Preferences
{
    private static Dictionary<string, Entry> _entries = [];
    private static bool _changed;
    private static bool _failing;

    private static string FilePath => Path.Join(AppInfo.DataPath, "preferences.json");

    public static bool HasKey(string key) => _entries.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => _entries.GetValueOrDefault(key).Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => _entries.GetValueOrDefault(key).Float ?? fallback;

    public static string GetString(string key, string fallback = "") =>
        _entries.GetValueOrDefault(key).Text ?? fallback;

    public static void SetInt(string key, int value) => Set(key, new() { Int = value });

    public static void SetFloat(string key, float value) => Set(key, new() { Float = value });

    public static void SetString(string key, string value) => Set(key, new() { Text = value });

    public static void Delete(string key) => _changed |= _entries.Remove(key);

    public static void DeleteAll()
    {
        _changed |= _entries.Count > 0;
        _entries.Clear();
    }

    /// <summary>
    /// Writes the changes now. A failure is logged once, and the changes stay pending for the next save, at the end of
    /// a later frame or at quit.
    /// </summary>
    public static void Save()
    {
        if (!_changed)
            return;
        try
        {
            SafeFile.WriteBytes(
                FilePath, JsonSerializer.SerializeToUtf8Bytes(_entries, FileFormat.Default.Entries), ownerOnly: true);
            (_changed, _failing) = (false, false);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            // Every frame tries again; one line says so until a save gets through.
            if (!_failing)
                EngineLog.Error($"The preferences could not be saved to {FilePath}: {error.Message}");
            _failing = true;
        }
    }

    internal static void Load()
    {
        (_entries, _changed, _failing) = ([], false, false);
        if (!File.Exists(FilePath))
            return;
        try
        {
            _entries = JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), FileFormat.Default.Entries)
                ?? throw new JsonException("It holds no object.");
        }
        catch (Exception error) when (error is JsonException || SafeFile.IsFileError(error))
        {
            var aside = $"{FilePath}.damaged-{DateTime.UtcNow.Ticks}";
            EngineLog.Warning($"{FilePath} cannot be read and is set aside as {aside}: {error.Message}");
            Guard.Run(target => File.Move(FilePath, target), aside);
        }
    }

    private static void Set(string key, Entry entry)
    {
        _changed |= _entries.GetValueOrDefault(key) != entry;
        _entries[key] = entry;
    }

    private readonly record struct Entry(int? Int, float? Float, string? Text);

    [JsonSourceGenerationOptions(
        WriteIndented = true,
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    [JsonSerializable(typeof(Dictionary<string, Entry>), TypeInfoPropertyName = "Entries")]
    private sealed partial class FileFormat : JsonSerializerContext;
}
