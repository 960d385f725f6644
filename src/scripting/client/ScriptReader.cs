using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>
/// Finds the chunks that a state runs and requires; this one looks in folders on disk. Creating a reader of any kind
/// makes it the <see cref="Current"/> one.
/// </summary>
public class ScriptReader
{
    private static ScriptReader? _current;

    static ScriptReader() => Statics.OnReset(() => _current = null);

    public ScriptReader() => _current = this;

    public static ScriptReader Current => _current ?? new ScriptReader();

    /// <summary>The folders to look in, in order.</summary>
    public List<string> SearchPaths { get; } = [];

    /// <summary>The chunk at a path such as "ui/Lobby", with or without ".lua"; null when there is none.</summary>
    public virtual byte[]? ReadFile(string fileName) => SearchPaths
        .Select(folder => SafeFile.Inside(folder, WithExtension(fileName)))
        .Where(File.Exists)
        .Select(path => File.ReadAllBytes(path!))
        .FirstOrDefault();

    protected static string WithExtension(string fileName) =>
        fileName.EndsWith(".lua", StringComparison.Ordinal) ? fileName : fileName + ".lua";
}
