using System.Collections;
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Host;

public sealed partial class UI_Loading
{
    private const float LogoTime = 3;
    private const float PulseTime = 2;
    private const float CutTime = 0.5f;

    /// <summary>The notice overlay.</summary>
    public ImageWidget AA32Bg = null!;

    /// <summary>The black through which the screen cuts to the video.</summary>
    public ImageWidget blackmask = null!;

    public VideoPlayer _video = null!;

    private bool cg_opened;

    /// <summary>Whether the logo has faded in. Until then the bar, the flower and the tips stand still.</summary>
    public bool bLoadingOk { get; private set; }

    /// <summary>Cuts to the loading video. Only the first call has an effect.</summary>
    public void OpenCG()
    {
        if (cg_opened)
            return;
        cg_opened = true;
        blackmask.Owner.SetActive(true);
        blackmask.FadeTo(1, CutTime).OnComplete(() =>
        {
            blackmask.FadeTo(0, CutTime);
            _video.Owner.SetActive(true);
            _video.Play();
        });
    }

    /// <summary>Fades the notice overlay in, and then calls back.</summary>
    public void ShowAA32Loading(Action? callback)
    {
        AA32Bg.Owner.SetActive(true);
        AA32Bg.Sprite = localization?.AA32Loading ?? AA32Bg.Sprite;
        AA32Bg.FadeTo(1, 2).OnComplete(() => callback?.Invoke());
    }

    private IEnumerator Open()
    {
        _video.Owner.SetActive(false);
        blackmask.Color = Color.Clear;
        _imageLoading.Color = AA32Bg.Color = Color.White with { A = 0 };
        _imageLoading.Transform.LocalScale = new(0.7f);
        var panel = Transform.Find("kr_start/root")!.GetComponent<OpacityGroup>()!;
        var opening = panel.Transform.Parent!.Owner;
        opening.SetActive(BuildLanguage == "kr");
        yield return Wait.EndOfFrame;

        if (opening.ActiveSelf)
        {
            yield return panel.FadeTo(1, 0.5f).SetEase(Ease.OutCubic);
            yield return panel.FadeTo(0, 0.5f).SetEase(Ease.InCubic).SetDelay(2);
            opening.SetActive(false);
        }

        if (BuildLanguage == "chs")
            _imageLoading.Transform.ScaleTo(Vector3.One, LogoTime).SetEase(Ease.OutQuad);
        else
            _imageLoading.Transform.LocalScale = Vector3.One;
        _imageLoading.FadeTo(1, LogoTime).SetEase(Ease.OutCubic).OnComplete(BecomeReady);
    }

    private void BecomeReady()
    {
        bLoadingOk = true;
        if (_isBarWanted)
            goProgressBar.SetActive(true);
        txtLoadingTips.Alpha = 1;
        Pulse();
    }

    private void Pulse() => txtLoadingTips.FadeTo(0, PulseTime).SetEase(Ease.InCubic)
        .OnComplete(() => txtLoadingTips.FadeTo(1, PulseTime).SetEase(Ease.OutCubic).OnComplete(Pulse));
}
