/*
 * Asks the native library about the device and hands it text or a picture to share. Answers come
 * back directly from the call, as text or as a number.
 */
using Olvusdk.commons;
using Parlour.Engine;
using Parlour.Sdk;

namespace Olvusdk;

public sealed partial class OlvuSDKAndroid
{
    public string? GetDeviceID()
    {
        Loger.log("GetDeviceID");
        return AskText("SDKGetDeviceID");
    }

    /// <summary>The part of the screen that no notch covers, in pixels.</summary>
    public void GetSafeArea(out float x, out float y, out float w, out float h)
    {
        // No answer or an empty one is read as an empty object, so every value takes its fallback:
        // the origin 0, 0 and the full display size. Text that is not JSON throws.
        var area = SdkJson.Parse(AskText("GetSafeAreaImpl") is { Length: > 0 } text ? text : "{}");
        (x, y) = (Read("notchX", 0), Read("notchY", 0));
        (w, h) = (Read("screenWidth", Display.Width), Read("screenHeight", Display.Height));

        int Read(string name, int fallback) => area.TryGetProperty(name, out var value) ? value.GetInt32() : fallback;
    }

    public ResultCode SDKToClipboard(string? cValue)
    {
        // The text stays out of the log: it can be a migration code.
        Loger.log("Sdk call SDKToClipboard.");
        // The library's number is cast unchanged, so its values have to match ResultCode.
        return (ResultCode)AskNumber("SDKToClipboard", cValue);
    }

    public void SystemShare(string? strShareText, Texture? texShare)
    {
        Loger.log($"SystemShare: {strShareText}");
        var path = "";
        if (texShare is { IsAlive: true })
        {
            // The library receives a path, not pixels, so the picture must be written before the
            // call. An empty path stands for no picture.
            path = Path.Join(AppInfo.DataPath, "OlvuShare.png");
            SafeFile.WriteBytes(path, texShare.EncodePng());
        }

        SdkAgent.Call("SystemShare", strShareText, path);
    }
}
