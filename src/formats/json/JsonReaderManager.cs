using Parlour.Engine;

namespace Ryl.Basic;

/// <summary>
/// Hands out readers over JSON files. Each path, as it is spelt, is read once; later changes go unseen.
/// </summary>
public static class JsonReaderManager
{
    private static readonly Map<string, Json?> jsonPool = new();

    static JsonReaderManager() => Statics.OnReset(jsonPool.Clear);

    /// <summary>
    /// A missing or empty file gives a reader without defaults, and is looked for again the next time.
    /// </summary>
    public static JsonReader CreateReader(string path)
    {
        if (!jsonPool.TryGetValue(path, out var defaults) && Files.ReadStringIfFileExist(path) is { Length: > 0 } text)
            jsonPool.Add(path, defaults = Json.Create(text));
        return new(defaults);
    }
}
