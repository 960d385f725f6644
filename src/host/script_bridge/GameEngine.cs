using Parlour.Engine;
using Parlour.Resources;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>
/// The script host: the component that runs the game's Lua. Each script restart puts a new one in its place.
/// </summary>
public sealed class GameEngine : ScriptClient
{
    static GameEngine() => Statics.OnReset(() => (Inst, mode) = (null, EMode.bundle));

    /// <summary>Where script chunks come from.</summary>
    public enum EMode
    {
        none,
        resource,
        bundle,
    }

    /// <summary>The host that was enabled last.</summary>
    public static GameEngine? Inst { get; private set; }

    public static EMode mode { get; set; } = EMode.bundle;

    protected override ScriptReader InitLoader() =>
        mode == EMode.resource ? new ResourceScriptReader() : ScriptReader.Current;

    protected override void OpenLibs()
    {
        base.OpenLibs();
        State.OpenJson();
    }

    protected override void OnWake()
    {
        // Main runs as the host wakes, before it is enabled, and may already start routines on it.
        Inst = this;
        if (ScriptErrorView.IsWanted(BuildSettings.Current))
            ScriptErrorView.Watch();
        base.OnWake();
    }

    protected override void OnEnable() => Inst = this;
}
