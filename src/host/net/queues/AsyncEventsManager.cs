/*
 * Brings login results from the SDK's event to the main thread: the handler only posts to the
 * inherited queue, and OnUpdate makes the script call. The subscription lasts from OnWake to
 * OnDestroy.
 */
using Olvusdk;
using Olvusdk.Event;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>Forwards the publisher SDK's login results to one script function, for a scene that places it.</summary>
public sealed class AsyncEventsManager : ActionQueue
{
    private LuaFunction? callback;

    static AsyncEventsManager() => Statics.OnReset(() => Instance = null);

    public static AsyncEventsManager? Instance { get; private set; }

    /// <summary>
    /// Replaces the previous function; there is one listener at a time.
    /// </summary>
    public void AddListener(LuaFunction func) => callback = func;

    /// <summary>
    /// The callback is looked up when the action runs, so a listener set after the event but before
    /// that update still gets the result. With none set, the result is dropped.
    /// </summary>
    public void onFendroLogin(LoginRet? loginRet) => SafeInvoke(() => callback?.Call(loginRet));

    protected override void OnWake()
    {
        if (Instance is not { IsAlive: true })
            Instance = this;
        OlvusdkEvent.Instance.LoginEvent += onFendroLogin;
    }

    protected override void OnDestroy() => OlvusdkEvent.Instance.LoginEvent -= onFendroLogin;
}
