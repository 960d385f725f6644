using System.Runtime.CompilerServices;
using Olvusdk.nativecallback;
using Parlour.Engine;
using Parlour.Sdk;

namespace Olvusdk;

/// <summary>
/// The SDK's operations without any library behind them, for working on scripts: every request "succeeds" with a canned
/// reply, purchases included. The facade never hands it out; a script has to create it.
/// </summary>
public sealed partial class OlvuSDKEdit : OlvuSDKBase, IOlvuSDK
{
    private const string DummyToken = "864209753q";
    private const string DummyUid = "uid" + DummyToken;

    public bool Init(PayStore payStore, Env env)
    {
        if (!Start(payStore, env))
            return false;
        var record = new InitRet { LOGIN_UID = DummyUid, LOGIN_NAME = DummyUid, ISCACHE = 1 };
        Send(nameof(NativeCallBack.OnInitNotify), record, "standalone sdk init suc");
        return true;
    }

    public void OnResume() => NotOnPc();

    public void OnPause() => NotOnPc();

    private static ResultCode Send(string handler, SdkRet record, string? message = "result msg")
    {
        record.R_MSG = message;
        NativeCallBack.Instance.CallBack(SdkJson.Reply(handler, record));
        return ResultCode.OK;
    }

    private static void NotOnPc(string? parameters = null, [CallerMemberName] string operation = "")
    {
        if (parameters is not null)
            EngineLog.Info($"{operation} function param: {parameters}");
        EngineLog.Info($"function {operation} is not implemented on PC");
    }
}
