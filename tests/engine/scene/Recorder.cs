namespace Parlour.Engine.Tests;

/// <summary>Writes down its callbacks, and runs what a test wants done inside them.</summary>
public sealed class Recorder : Component
{
    private readonly List<string> _calls = [];

    public Action<string>? During { get; set; }

    /// <summary>The callbacks since the last time this was asked.</summary>
    public string Take()
    {
        var calls = string.Join(' ', _calls);
        _calls.Clear();
        return calls;
    }

    public void Hear(string message) => Note(message);

    protected override void OnWake() => Note("wake");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnAppPause(bool paused) => Note(paused ? "pause" : "resume");

    protected override void OnAppQuit() => Note("quit");

    private void Note(string call)
    {
        _calls.Add(call);
        During?.Invoke(call);
    }
}
