using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Parlour.Testing;

/// <summary>
/// A program that a test runs, with both its output streams gathered as lines. Disposing it kills it.
/// </summary>
public class ChildProcess : IDisposable
{
    private const int TerminateSignal = 15, StopSignal = 19, ContinueSignal = 18;

    private readonly ConcurrentQueue<string> _lines = [];
    private readonly long _startedAt = Stopwatch.GetTimestamp();
    private readonly Process _process;
    private readonly Thread[] _readers;

    /// <param name="program">A path, or a name to find on the PATH.</param>
    /// <param name="arguments">Passed as they are, through no shell.</param>
    /// <param name="environment">Variables to set or, with null, to remove.</param>
    public ChildProcess(
        string program, IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        _process = Process.Start(start)!;
        _readers = [Gather(_process.StandardOutput), Gather(_process.StandardError)];
    }

    /// <summary>The process's number, by which the system shows what it has mapped and holds.</summary>
    public int Id => _process.Id;

    /// <summary>The time since the program was started.</summary>
    public TimeSpan Age => Stopwatch.GetElapsedTime(_startedAt);

    /// <summary>Whether the program has ended and all its lines have been read.</summary>
    public bool HasExited => _process.HasExited && !_readers.Any(reader => reader.IsAlive);

    public IReadOnlyCollection<string> Lines => _lines;

    public int CountLines(string part) => _lines.Count(line => line.Contains(part, StringComparison.Ordinal));

    /// <summary>Waits for the first line that contains the text, and gives all of it.</summary>
    public string WaitForLine(string part) =>
        WaitForLine(line => line.Contains(part, StringComparison.Ordinal), $"the line \"{part}\"");

    public string WaitForLine(Func<string, bool> matches, string what)
    {
        WaitUntil(() => _lines.Any(matches), what: what);
        return _lines.First(matches);
    }

    /// <summary>
    /// Like <see cref="Patience.Until"/>, but gives up when the program ends, and then shows its last lines.
    /// </summary>
    public void WaitUntil(
        Func<bool> condition, Action? meanwhile = null, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        try
        {
            Patience.Until(() => HasExited || condition(), meanwhile, what);
            if (!condition())
                throw new TimeoutException($"The program ended with {_process.ExitCode} before {what}");
        }
        catch (TimeoutException error)
        {
            throw new TimeoutException($"{error.Message}. Its output ends:\n{string.Join('\n', _lines.TakeLast(30))}");
        }
    }

    /// <summary>Waits for the end, and gives the exit code.</summary>
    public int WaitForExit()
    {
        WaitUntil(() => HasExited);
        return _process.ExitCode;
    }

    /// <summary>Sends SIGTERM, and gives the exit code.</summary>
    public int Terminate()
    {
        if (!_process.HasExited)
            _ = kill(_process.Id, TerminateSignal);
        return WaitForExit();
    }

    /// <summary>Stops the program where it is, until <see cref="Resume"/>: to measure others without it.</summary>
    public void Pause() => _ = kill(_process.Id, StopSignal);

    public void Resume() => _ = kill(_process.Id, ContinueSignal);

    public virtual void Dispose()
    {
        _process.Kill(entireProcessTree: !_process.HasExited);
        _process.WaitForExit();
        _process.Dispose();
        GC.SuppressFinalize(this);
    }

    [DllImport("libc")]
    private static extern int kill(int process, int signal);

    // On a thread of its own: tests that block side by side would starve readers on the pool.
    private Thread Gather(StreamReader stream)
    {
        var reader = new Thread(() =>
        {
            while (stream.ReadLine() is { } line)
                _lines.Enqueue(line);
        })
        { IsBackground = true };
        reader.Start();
        return reader;
    }
}
