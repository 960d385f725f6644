using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// Strips comments, and debug output if asked, from a Lua source file, keeping its line numbers. It searches plain
/// text and takes a "--" inside a string for a comment too, which is why the content build does not apply it.
/// </summary>
public sealed class LuaScriptPostProcessor
{
    private const string BlockStart = "--[[";
    private const string BlockEnd = "]]";

    private static readonly (string Opening, string Label)[] LogCalls =
        [("print(", "Print"), ("Debugger.LogWarning(", "Debugger.LogWarning")];

    public static string GetNoneAnnotateScript(string path) => Process(path, []);

    public static string GetNoneLogScript(string path) => Process(path, LogCalls);

    private static string Process(string path, (string Opening, string Label)[] calls)
    {
        var lines = File.ReadAllLines(path);
        if (path.Contains("PrintTable"))
            return string.Join('\n', lines);

        var inBlock = false;
        for (var index = 0; index < lines.Length; index++)
        {
            ref var line = ref lines[index];
            if (inBlock)
            {
                var end = Find(line, BlockEnd);
                inBlock = end < 0;
                line = inBlock ? "" : line[(end + BlockEnd.Length)..];
                continue;
            }

            inBlock = !TryRemoveBlock(ref line);
            if (inBlock)
                continue;

            foreach (var (opening, label) in calls)
            {
                if (!TryRemoveCall(ref line, opening))
                    EngineLog.Error($"Cannot find {label} end in ..{path}at line.{index}");
            }

            if (!line.Contains("'--") && Find(line, "--") is >= 0 and var comment)
                line = line[..comment];
        }

        return string.Join('\n', lines);
    }

    /// <summary>Removes the line's first block comment, if any. False when it goes on in the next line.</summary>
    private static bool TryRemoveBlock(ref string line)
    {
        var start = Find(line, BlockStart);
        if (start < 0)
            return true;
        var end = Find(line, BlockEnd, start);
        line = line[..start] + (end < 0 ? "" : line[(end + BlockEnd.Length)..]);
        return end >= 0;
    }

    /// <summary>Removes a call, if any, through the line's last ")". False when it does not end in this line.</summary>
    private static bool TryRemoveCall(ref string line, string opening)
    {
        var start = Find(line, opening);
        if (start < 0)
            return true;
        var end = line.LastIndexOf(')');
        if (end > start)
            line = line[..start] + line[(end + 1)..];
        return end > start;
    }

    private static int Find(string line, string text, int from = 0) =>
        line.IndexOf(text, from, StringComparison.Ordinal);
}
