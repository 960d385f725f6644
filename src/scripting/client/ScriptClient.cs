using Parlour.Engine;

namespace Parlour.Scripting;

/// <summary>
/// The component that owns the game's Lua state. As it wakes it makes the state, opens the modules, binds the host,
/// starts the beats, runs "Main.lua" and calls <c>Main</c>; each step can be overridden.
/// </summary>
public class ScriptClient : Component
{
    private LuaState? _state;
    private LuaFunction? _levelLoaded;
    private bool _tornDown;

    static ScriptClient() => Statics.OnReset(() => Current = null);

    /// <summary>What scripts see. The program sets it once, before the first client wakes.</summary>
    public static ScriptBinder? Binder { get; set; }

    /// <summary>The client that woke last, until it is torn down.</summary>
    public static ScriptClient? Current { get; private set; }

    /// <summary>The state of the <see cref="Current"/> client, or null while no scripts run.</summary>
    public static LuaState? MainState => Current?._state;

    public LuaState State => _state ?? throw new InvalidOperationException("The script client has not woken.");

    /// <summary>The per-frame loop, on the same object. It stays there, stopped, after the teardown.</summary>
    public ScriptLooper? Looper { get; private set; }

    /// <summary>Calls the scripts' "_OnApplicationQuit", stops the beats and closes the state, once.</summary>
    public virtual void Teardown()
    {
        if (_tornDown)
            return;
        _tornDown = true;
        _state?.GetFunction("_OnApplicationQuit")?.Logged.Call();
        Scene.Loaded -= OnSceneLoaded;
        Looper?.Stop();
        _state?.Dispose();
        if (Current == this)
            Current = null;
    }

    /// <summary>Chooses the reader for the new state.</summary>
    protected virtual ScriptReader InitLoader() => ScriptReader.Current;

    /// <summary>Makes the chunks readable. An override that waits calls <see cref="OnLoadFinished"/> later.</summary>
    protected virtual void LoadScriptFiles() => OnLoadFinished();

    /// <summary>Opens "pb", "struct" and "lpeg", and makes "socket.core" and "mime.core" loadable.</summary>
    protected virtual void OpenLibs() => State.OpenStandardModules();

    protected virtual void CallMain() =>
        (State.GetFunction("Main") ?? throw new LuaException("Main.lua defines no function Main")).Call();

    protected virtual void StartMain()
    {
        State.DoFile("Main.lua");
        _levelLoaded = State.GetFunction("OnLevelWasLoaded")?.Logged;
        CallMain();
    }

    protected virtual void Bind() =>
        State.Bind(Binder ?? throw new InvalidOperationException("ScriptClient.Binder has not been set."));

    /// <summary>Starts the beats and the main script. A script error is logged, and the state stays as it is.</summary>
    protected virtual void OnLoadFinished()
    {
        Looper = Owner.AddComponent<ScriptLooper>();
        Looper.Begin(State);
        try
        {
            StartMain();
        }
        catch (LuaException error)
        {
            EngineLog.Error(error.Message);
        }
    }

    protected override void OnWake()
    {
        Current = this;
        _state = new LuaState(InitLoader());
        Scene.Loaded += OnSceneLoaded;
        OpenLibs();
        Bind();
        LoadScriptFiles();
    }

    protected override void OnAppQuit() => Teardown();

    protected override void OnDestroy() => Teardown();

    private void OnSceneLoaded(int index) => _levelLoaded?.Call(index);
}
