/*
 * Puts up the start-up's screens, loads its table of texts, and turns failure codes into a dialog
 * that quits. The screens and errorMsgMap must both be ready before InitializeLoading labels the
 * clear-cache button. Failures and the clear-cache question share one dialog, and
 * _reportingFailure settles which may use it. Once DestroyLoadingUI has cleared the fields, later
 * failure reports end without showing anything.
 */
using System.Collections;
using System.Globalization;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Host;

public sealed partial class GameLoader
{
    private const string ErrorTable = "ErrorMsg";
    private const string ClearCacheCaption = "clear_cache";
    private const string ClearCacheQuestion = "cache_hint";

    private UI_Loading? _prefabLoading;
    private UI_SecondConfirm? _prefabSecondConfirm;
    private UI_SelectDownloadType? _prefabSelectDownload;
    /// <summary>
    /// Holds one language's texts, keyed by error number or caption name; empty until
    /// InitErrorMsgMap has run.
    /// </summary>
    private Dictionary<string, string> errorMsgMap = [];
    private bool _reportingFailure;

    /// <summary>
    /// Shows a failure of the start-up in a dialog whose buttons both quit. The code text is a number, or a number, a
    /// dot and a detail. Only one failure is shown; it waits for the clear-cache question to close.
    /// </summary>
    public IEnumerator ShowNetReqError(string code, string? extraErrInfo = null)
    {
        if (_reportingFailure || _prefabSecondConfirm is not { } dialog)
            yield break;
        _reportingFailure = true;
        // The clear-cache question may still be open. The flag is already set, so a second failure
        // arriving during this wait is dropped.
        while (dialog.Owner.ActiveSelf)
            yield return null;

        // For "7.404" the table is searched for "7", while the dialog shows the whole code.
        // Without a row for "7" the text is just "[7.404]".
        var pieces = code.Split('.');
        var description = $"{errorMsgMap.GetValueOrDefault(pieces[0])}[{code}]";
        var record = TelemetryRecord.Spaced(
            ("error_code", pieces[0]), ("error_info", pieces.ElementAtOrDefault(1) ?? ""),
            ("extra_info", extraErrInfo ?? ""));
        Log4Dwellip.Send(record, "bundle_download");
        EngineLog.Warning(description.ReplaceLineEndings(" "));
        yield return dialog.Show(description, QuitConfirm.QuietQuit, QuitConfirm.QuietQuit);
        _reportingFailure = false;
    }

    /// <summary>Reads the in-app table of error and button texts, in the display language.</summary>
    public void InitErrorMsgMap()
    {
        string[] columns = ["chs", "chs_t", "jp", "en", "kr"];
        // "en" gives column 3. An unlisted language gives -1, which is raised to 0, the "chs"
        // column.
        var column = Math.Max(0, columns.IndexOf(prefer_language));
        var rows = BootJson.ParseOrNull<Dictionary<string, string[]?>>(AppResources.Require<TextFile>(ErrorTable).Text);
        // A null row fails here too, since its missing length differs from 5; the conversion below
        // relies on that.
        if (rows is null || rows.Values.Any(row => row?.Length != columns.Length))
            throw new ContentException(
                ErrorTable, $"must be a JSON object whose members are lists of {columns.Length} texts");
        // Both rows are later read by plain indexing, so a missing one has to stop the start here.
        if (!rows.ContainsKey(ClearCacheCaption) || !rows.ContainsKey(ClearCacheQuestion))
            throw new ContentException(ErrorTable, $"needs the rows {ClearCacheCaption} and {ClearCacheQuestion}");
        errorMsgMap = rows.ToDictionary(row => row.Key, row => row.Value![column]);
    }

    private static T CreateScreen<T>(string name) where T : Component
    {
        var path = "prefab/ui/" + name;
        // Created inactive, because ShowNetReqError takes an active dialog to be in use and would
        // wait for it.
        var screen = AppResources.Require<ObjectTemplate>(path)
            .Instantiate(Scene.Find("root_loading")?.Transform, active: false);
        return screen.GetComponent<T>() ?? throw new ContentException(path, $"has no component {typeof(T).Name}");
    }

    /// <summary>
    /// The table is keyed by number, so the enum's value is passed and not its name.
    /// </summary>
    private IEnumerator Fail(E_NetReqErrorCode code) =>
        ShowNetReqError(((int)code).ToString(CultureInfo.InvariantCulture));

    private void InitLoadingUI()
    {
        _prefabLoading = CreateScreen<UI_Loading>("UI_Loading");
        _prefabSecondConfirm = CreateScreen<UI_SecondConfirm>("UI_SecondConfirm");
        _prefabSelectDownload = CreateScreen<UI_SelectDownloadType>("UI_SelectDownloadType");
    }

    private void DestroyLoadingUI()
    {
        // Clearing the fields afterwards makes a repeated call, as on each script restart, do
        // nothing.
        foreach (var screen in (Component?[])[_prefabLoading, _prefabSecondConfirm, _prefabSelectDownload])
            screen?.Owner.DestroyNow();
        (_prefabLoading, _prefabSecondConfirm, _prefabSelectDownload) = (null, null, null);
    }

    private void InitializeLoading()
    {
        if (_prefabLoading?.Transform.Find("clearcache")?.GetComponent<ButtonWidget>() is not { } button
            || button.Transform.Find("Text")?.GetComponent<TextWidget>() is not { } caption)
            throw new ContentException("prefab/ui/UI_Loading", "needs a button \"clearcache\" with a child \"Text\"");

        caption.Text = errorMsgMap[ClearCacheCaption];
        caption.Font = AppResources.Require<Font>(prefer_language == "jp" ? "fonts/jp_jiye" : "fonts/chst_fengyu");
        button.OnClick.AddListener(AskToClearCache);
    }

    private void AskToClearCache()
    {
        // The question must not take the place of a failure, or its cancel button would leave a dead screen.
        if (!_reportingFailure && _prefabSecondConfirm is { } dialog)
            StartRoutine(dialog.Show(errorMsgMap[ClearCacheQuestion], ClearCacheAndQuit, null));
    }

    private void ClearCacheAndQuit()
    {
        // The saved language goes with the other preferences, so the next start works it out from
        // the build again.
        ClearCache();
        QuitConfirm.QuietQuit();
    }
}
