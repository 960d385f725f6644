using System.Globalization;
using Parlour.Engine;

namespace Parlour.Host;

public sealed partial class UI_Loading
{
    private const float Megabyte = 1_000_000;
    private const float LeastShare = 0.1f;

    public SceneObject _containerLoading = null!;
    public SceneObject goProgressBar = null!;

    /// <summary>The fill of the bar, whose width is the progress that the player sees.</summary>
    public UiRect _rectMask = null!;

    public ImageWidget _imgFlower = null!;
    public TextWidget txtLoadingProgress = null!;

    /// <summary>The megabyte count.</summary>
    public TextWidget _txtInfo = null!;

    private float BAR_TOTAL_WIDTH;
    private bool bShowDownloadProgress;
    private bool _isBarWanted;

    /// <summary>What the bar moves towards, from 0 to 1.</summary>
    public float _fCurrentProgress { get; set; }

    public float _fDownloaded { get; set; }

    public float _fMaxDownloaded { get; set; }

    private float BarWidth
    {
        get => _rectMask.Size.X;
        set => _rectMask.Size = _rectMask.Size with { X = value };
    }

    /// <summary>Hides the bar at once, or shows it as soon as the logo has faded in.</summary>
    public void SetBarVisible(bool active)
    {
        _isBarWanted = active;
        if (!active || bLoadingOk)
            goProgressBar.SetActive(active);
    }

    /// <summary>Shows or hides the container of the bar and the tips, at once.</summary>
    public void ForceShowBarVisible(bool active) => _containerLoading.SetActive(active);

    public void SetProgress(float downloaded, float maxdownload)
    {
        (_fDownloaded, _fMaxDownloaded) = maxdownload == 0 ? (0, 1) : (Math.Min(downloaded, maxdownload), maxdownload);
        _fCurrentProgress = _fDownloaded / _fMaxDownloaded;
    }

    private void MoveBar()
    {
        // The bar falls back at once, but grows by 2 √gap of its length a second, and so slows as it closes in.
        var target = BAR_TOTAL_WIDTH * float.Lerp(LeastShare, 1, _fCurrentProgress);
        var gap = Math.Max(0, target - BarWidth) / BAR_TOTAL_WIDTH;
        var step = MathF.Sqrt(4 * gap) * Clock.Delta;
        BarWidth = step >= gap ? target : BarWidth + step * BAR_TOTAL_WIDTH;
        var percent = BarWidth / BAR_TOTAL_WIDTH * 100;
        txtLoadingProgress.Text = string.Create(CultureInfo.InvariantCulture, $"{percent:F1}%");

        var (done, total) = (_fDownloaded / Megabyte, _fMaxDownloaded / Megabyte);
        if (bShowDownloadProgress)
            _txtInfo.Text = string.Create(CultureInfo.InvariantCulture, $"{done:F2}M/{total:F2}M");
        _txtInfo.Owner.SetActive(bShowDownloadProgress && total > 0.01f);
    }
}
