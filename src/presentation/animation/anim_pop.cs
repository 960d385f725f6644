/*
 * PopOut and PopHide only set flags, the start time and a first look; OnUpdate then works out size
 * and opacity afresh from the time elapsed. The pop-out flag is tested first, so a hide requested
 * meanwhile waits for it. Both animations share _startTime.
 */
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Pops an element out with an overshoot, and shrinks it away and deactivates it.</summary>
public sealed class anim_pop : Component
{
    public float popout_time = 0.2f;
    public float pophide_time = 0.2f;

    /// <summary>The share of the pop-out that is spent growing to <see cref="maxsize"/>.</summary>
    public float tomax = 0.8f;

    public float startsize;
    public float noramlsize = 1;
    public float maxsize = 1.2f;
    public float lastsize = 0.5f;
    public float alpha = 1;

    private float _startTime;
    private bool _poppingOut;
    private bool _hiding;

    public void PopOut()
    {
        Owner.SetActive(true);
        (_poppingOut, _hiding, _startTime) = (true, false, Clock.Time);
        Show(startsize, 0);
    }

    /// <summary>Hides the element. A pop-out under way starts over and ends first.</summary>
    public void PopHide()
    {
        (_hiding, _startTime) = (true, Clock.Time);
        Show(noramlsize, 1);
    }

    protected override void OnWake() => Owner.GetOrAddComponent<OpacityGroup>();

    protected override void OnUpdate()
    {
        if (_poppingOut)
            StepPopOut(Clock.Time - _startTime);
        else if (_hiding)
            StepHide(Clock.Time - _startTime);
    }

    /// <summary>
    /// With the default values, 0.08 s gives t = 0.4, half of tomax, so the size is 0.6 and the
    /// opacity 0.4. At 0.18 s, t = 0.9 is halfway through the settling, and the size is 1.1. A
    /// popout_time of 0 goes straight to the final look, so the quotient is not used.
    /// </summary>
    private void StepPopOut(float elapsed)
    {
        var t = elapsed / popout_time;
        _poppingOut = elapsed < popout_time;
        if (!_poppingOut)
            Show(noramlsize, alpha);
        else if (t < tomax)
            Show(float.Lerp(startsize, maxsize, t / tomax), t * alpha);
        else
            Show(float.Lerp(maxsize, noramlsize, (t - tomax) / (1 - tomax)), t * alpha);
    }

    private void StepHide(float elapsed)
    {
        var t = elapsed / pophide_time;
        _hiding = elapsed < pophide_time;
        if (_hiding)
        {
            Show(float.Lerp(noramlsize, lastsize, t), (1 - t) * alpha);
            return;
        }

        // The normal look is restored before deactivation, so the element is not left small and
        // transparent for whoever activates it next.
        Show(noramlsize, alpha);
        Owner.SetActive(false);
    }

    private void Show(float size, float opacity)
    {
        Owner.GetOrAddComponent<OpacityGroup>().Alpha = opacity;
        Transform.LocalScale = new(size, size, 1);
    }
}
