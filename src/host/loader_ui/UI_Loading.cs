using System.Collections;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// The loading screen: a logo that fades in, and after that a progress bar, a pulsing status line and changing tips.
/// Once the player is asked how much to download, a video takes the logo's place.
/// </summary>
public sealed partial class UI_Loading : Component
{
    private const float TipTime = 5;

    public TextWidget _txtDebug = null!;
    public TextWidget _txtTips = null!;

    /// <summary>The status line.</summary>
    public TextWidget txtLoadingTips = null!;

    /// <summary>The logo.</summary>
    public ImageWidget _imageLoading = null!;

    /// <summary>The tips in use. The "chs" build keeps those of the template.</summary>
    public string[] TIPS = [];

    public LocalizationAssets[] localizations = [];

    private LocalizationAssets? localization;
    private int _iTipsShowIndex = -1;
    private float _fTipsChangeCD = -1;

    private static string? BuildLanguage => GameLoader.Instance?.client_language;

    /// <summary>
    /// Shows the screen. Without a record for the display language it keeps the template's logo and tips.
    /// </summary>
    public IEnumerator Show()
    {
        // Behind the warehouse chooser, which is under the same canvas from the start.
        Transform.SiblingIndex = 0;
        Owner.SetActive(true);
        _txtDebug.Owner.SetActive(false);
        SetBarVisible(false);

        localization = Array.Find(localizations, record => record.language == GameLoader.Instance?.prefer_language);
        if (BuildLanguage != "chs" && localization is not null)
        {
            _imageLoading.Rect.Size = new(1920, 1080);
            _imageLoading.Sprite = localization.LOGO;
            TIPS = localization.TIPS;
        }
        Random.Shared.Shuffle(TIPS);
        BarWidth = 0;
        ShowTip(0);
        yield break;
    }

    public void Hide()
    {
        _video.Target?.Discard();
        Owner.SetActive(false);
    }

    /// <summary>Sets the status line, and says whether the bar and its megabyte count show.</summary>
    public void ShowLoadTips(
        bool bAuditState, bool bShow, string? strMessage, bool bProgressBarState, bool bShowDownloadProgress)
    {
        txtLoadingTips.Owner.SetActive(bShow);
        if (bShow)
            (txtLoadingTips.Alpha, txtLoadingTips.Text) = (1, strMessage ?? "");
        goProgressBar.SetActive(bProgressBarState);
        this.bShowDownloadProgress = bShowDownloadProgress;
        if (!bShowDownloadProgress)
            _txtInfo.Owner.SetActive(false);
    }

    protected override void OnWake()
    {
        BAR_TOTAL_WIDTH = ((UiRect)Transform.Find("progress")!).Size.X;
        // The window manager applies the camera limits from its creation on.
        _ = WindowManager.instance;
        blackmask.Owner.SetActive(false);
    }

    protected override void OnStart() => StartRoutine(Open());

    protected override void OnUpdate()
    {
        if (!bLoadingOk || !goProgressBar.ActiveSelf)
            return;
        MoveBar();
        _txtDebug.Owner.SetActive(false);
        _imgFlower.Transform.Spin();
        if (_fTipsChangeCD < Clock.Time)
            ShowTip(_iTipsShowIndex + 1);
    }

    protected override void OnDestroy()
    {
        foreach (var record in localizations)
            record.LOGO?.Texture?.DestroyNow();
    }

    private void ShowTip(int index)
    {
        _iTipsShowIndex = index < TIPS.Length ? index : 0;
        _fTipsChangeCD = Clock.Time + TipTime;
        _txtTips.Text = TIPS.ElementAtOrDefault(_iTipsShowIndex) ?? "";
    }
}
