using System.Globalization;
using System.Text;

namespace Parlour.Engine;

/// <summary>
/// The copy of the engine log that a start leaves in the data folder, for a game started where nobody reads its
/// streams. The last start's is always "logs/parlour.log"; the starts before it are numbered back from 1, and only
/// the last few are kept.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FolderName = "logs";

    /// <summary>How many starts keep their log: this one and those before it.</summary>
    public const int KeptStarts = 5;

    private const string Stem = "parlour";

    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;

    private LogFile(string path, StreamWriter writer) => (Path, _writer) = (path, writer);

    public string Path { get; }

    /// <summary>
    /// Moves the earlier starts' logs one number back, removes those beyond <paramref name="kept"/>, and opens a new
    /// one. A folder that cannot be written gives null and a warning: the log then goes to the streams alone.
    /// </summary>
    public static LogFile? Start(string dataPath, int kept = KeptStarts)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 1);
        var folder = System.IO.Path.Join(dataPath, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var stale in Directory.EnumerateFiles(folder, Stem + ".*.log").Where(path => Number(path) >= kept))
                File.Delete(stale);
            for (var number = kept - 1; number > 0; number--)
            {
                var earlier = NameOf(folder, number - 1);
                if (File.Exists(earlier))
                    File.Move(earlier, NameOf(folder, number), overwrite: true);
            }

            var path = NameOf(folder, 0);
            var writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
            writer.WriteLine(FormattableString.Invariant($"Started {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}"));
            return new(path, writer);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            EngineLog.Warning($"The log is not kept in {folder}: {error.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        lock (_gate)
            _writer.Dispose();
    }

    /// <summary>
    /// Adds one message, with the time of day. The engine log adds its own; this is for what reaches the streams
    /// another way, such as the line that ends a start that fails.
    /// </summary>
    public void Add(LogEntry entry)
    {
        try
        {
            lock (_gate)
            {
                _writer.Write(DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture));
                _writer.WriteLine(EngineLog.TextOf(entry));
            }
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            // A full disk must not take the game down with it; the streams still have the message.
        }
    }

    private static string NameOf(string folder, int number) =>
        System.IO.Path.Join(folder, number == 0 ? Stem + ".log" : FormattableString.Invariant($"{Stem}.{number}.log"));

    // "parlour.3.log" is 3; a file of any other name is left alone.
    private static int Number(string path) =>
        int.TryParse(
            System.IO.Path.GetFileNameWithoutExtension(path).AsSpan(Stem.Length + 1),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var number) ? number : -1;
}
