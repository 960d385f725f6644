using Olvusdk.commons;
using Parlour.Engine;
using Parlour.Sdk;

namespace Olvusdk.nativecallback;

/// <summary>
/// The reply pump. It takes the native library's JSON replies from any thread and, on the main thread, hands one a
/// frame to the event hub as a record. Reply texts are never logged: they carry access tokens.
/// </summary>
public sealed partial class NativeCallBack : Component
{
    /// <summary>The name of the scene object that the native library sends its replies to.</summary>
    public const string CarrierName = "OlvuSDKNativeCallBack";

    private static readonly Lock queueLock = new();
    private static readonly Queue<string> resultQueue = new(10);
    private static readonly Queue<Action> _executionQueue = new();
    private static NativeCallBack? m_instance;
    private static SceneObject? m_objBridge;
    private static string? m_strCurJson;

    static NativeCallBack() => Statics.OnReset(() =>
    {
        (m_instance, m_objBridge, m_strCurJson) = (null, null, null);
        lock (queueLock)
        {
            resultQueue.Clear();
            _executionQueue.Clear();
        }
    });

    /// <summary>The pump, which this starts if it is not running. Main thread only.</summary>
    public static NativeCallBack Instance
    {
        get
        {
            if (m_instance is { IsAlive: true })
                return m_instance;
            if (m_objBridge is not { IsAlive: true })
                m_objBridge = new SceneObject(CarrierName);
            return m_instance = m_objBridge.AddComponent<NativeCallBack>();
        }
    }

    public void Init() => Loger.log("Init Native CallBack");

    /// <summary>The entry for replies, from any thread. One without a "METHOD" is logged and dropped.</summary>
    public string CallBack(string? strJson)
    {
        if (string.IsNullOrEmpty(strJson))
            return "";
        try
        {
            Accept(strJson);
        }
        catch (Exception error)
        {
            Report(error);
        }

        return "";
    }

    /// <summary>Runs an action in the pump's next step. It runs under the queue's lock, so it must not wait.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (queueLock)
            _executionQueue.Enqueue(action);
    }

    protected override void OnUpdate()
    {
        lock (queueLock)
        {
            // A reply is still current when a posted action threw in the last step.
            if (m_strCurJson is null)
                resultQueue.TryDequeue(out m_strCurJson);
            while (_executionQueue.TryDequeue(out var action))
                action();
        }

        if (m_strCurJson is not { } reply)
            return;
        m_strCurJson = null;
        try
        {
            Dispatch(reply);
        }
        catch (Exception error)
        {
            Report(error);
        }
    }

    private static string MethodOf(string reply) => SdkJson.Parse(reply).Member(SdkJson.MethodMember).GetString()!;

    private static void Report(Exception error) => EngineLog.Error($"[OlvuSDK]: exception {error.Message}");

    private void Accept(string reply)
    {
        var method = MethodOf(reply);
        Loger.log($"Native CallBack : {method}");
        if (method.Length == 0)
        {
            Loger.log("Process callback error! OlvuSDKMethod is null.");
            return;
        }

        lock (queueLock)
        {
            // A reply that was under way when the engine stopped must not turn up in its next run.
            if (IsAlive)
                resultQueue.Enqueue(reply);
        }
    }

    private void Dispatch(string reply)
    {
        var method = MethodOf(reply);
        if (method.Length == 0)
            Loger.log("Process message error! OlvuSDKMethod is null.");
        else if (Handlers.TryGetValue(method, out var handler))
            handler(this, reply);
        else
            throw new MissingMethodException(nameof(NativeCallBack), method);
    }
}
