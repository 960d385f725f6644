using System.Collections;
using Parlour.Engine;
using Parlour.Presentation;

namespace Parlour.Host;

/// <summary>
/// The overlay that spins while a purchase is under way. It is made on first use and goes when long unused.
/// </summary>
public sealed class UI_Buy_Loading : Component
{
    private const float FadeTime = 0.15f;
    private const float IdleLifetime = 10;

    private static UI_Buy_Loading? instance;

    private Transform round = null!;
    private anim_alpha anim = null!;
    private Routine? _leaving;

    public static UI_Buy_Loading Instance => instance is { IsAlive: true } ? instance : instance = Create();

    public void Show()
    {
        Owner.SetActive(true);
        _leaving?.Stop();
        anim.Alpha_In();
    }

    public void Hide()
    {
        _leaving?.Stop();
        // The parent runs it, because hiding the overlay would end a routine of its own.
        _leaving = Transform.Parent!.StartRoutine(Leave());
    }

    public void SetBg(bool enable) => Transform.Find("blackbg")!.Owner.SetActive(enable);

    protected override void OnWake() =>
        (round, anim) = (Transform.Find("loading/flower/round")!, GetComponent<anim_alpha>()!);

    protected override void OnUpdate() => round.Spin();

    private static UI_Buy_Loading Create()
    {
        var canvas = Scene.Find("root_loading") ?? throw new InvalidOperationException("There is no \"root_loading\".");
        var overlay = AppResources.Load<ObjectTemplate>("prefab/ui/UI_Buy_Loading")!.Instantiate(canvas.Transform);
        overlay.SetActive(false);
        return overlay.GetComponent<UI_Buy_Loading>()!;
    }

    private IEnumerator Leave()
    {
        if (Owner.ActiveSelf)
            anim.Alpha_Out();
        yield return Wait.Seconds(FadeTime);
        Owner.SetActive(false);
        yield return Wait.Seconds(IdleLifetime);
        Owner.DestroyNow();
    }
}
