using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Parlour.Engine;

namespace Parlour.Testing;

/// <summary>
/// The engine on a manual clock, with temporary folders and its log captured. The thread that creates it is the main
/// thread, so a test that uses it must not be <c>async</c>: it waits with <see cref="RunUntil"/>.
/// </summary>
public abstract class TestGame : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    private readonly ConcurrentQueue<LogEntry> _log = [];

    /// <param name="packagePath">An app package to use in place of an empty one.</param>
    protected TestGame(string? packagePath)
    {
        EngineLog.Sink = _log.Enqueue;
        Settings = new(packagePath ?? Folder["package"], Folder["data"]);
    }

    /// <summary>Holds "package" and "data", and whatever else the test puts there.</summary>
    public TempFolder Folder { get; } = new();

    public AppSettings Settings { get; }

    public IReadOnlyCollection<LogEntry> Log => _log;

    public List<string> Infos => Lines(LogLevel.Info);

    public List<string> Warnings => Lines(LogLevel.Warning);

    public List<string> Errors => Lines(LogLevel.Error);

    /// <summary>Puts an in-app resource into the temporary package.</summary>
    public void AddResource(string path, string text) =>
        Folder.Write($"package/{AppResources.FolderName}/{path}", text);

    /// <inheritdoc cref="AddResource(string, string)"/>
    public void AddResource(string path, byte[] bytes) =>
        Folder.Write($"package/{AppResources.FolderName}/{path}", bytes);

    public void Step(int frames = 1, double frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            PassTime(frameTime);
            MainLoop.RunFrame();
        }
    }

    /// <summary>Runs the frames of that much game time.</summary>
    public void Advance(double seconds) => Step((int)Math.Round(seconds / FrameTime));

    /// <summary>
    /// Runs frames until the condition holds. A frame time of 0 keeps game time from racing the workers.
    /// </summary>
    public void RunUntil(
        Func<bool> condition,
        double frameTime = FrameTime,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        try
        {
            Patience.Until(condition, () => Step(1, frameTime), what);
        }
        catch (TimeoutException error)
        {
            throw new TimeoutException($"{error.Message}. The log ends:\n{string.Join('\n', _log.TakeLast(20))}");
        }
    }

    /// <summary>Runs frames until the task ends, and gives its result.</summary>
    public T Await<T>(Task<T> task)
    {
        RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public virtual void Dispose()
    {
        MainLoop.Stop();
        EngineLog.Sink = null;
        Folder.Dispose();
    }

    protected abstract void PassTime(double seconds);

    private List<string> Lines(LogLevel level) =>
        [.. _log.Where(entry => entry.Level == level).Select(entry => entry.Message)];
}
