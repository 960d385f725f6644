using System.Numerics;
using Parlour.Engine;

namespace vexui;

/// <summary>The short growing of an element that is pressed or focused, and its shrinking back.</summary>
internal sealed class ScaleFeedback(float duration)
{
    private bool _animating;

    public bool IsOn { get; private set; }

    public void Switch(bool on) => (IsOn, _animating) = (on, true);

    public void Reset() => (IsOn, _animating) = (false, false);

    public void Step(Transform element, Vector3 restingScale, float factor, float startTime)
    {
        if (!_animating)
            return;
        var t = Math.Min(1, (Clock.Time - startTime) / duration);
        _animating = t < 1;
        element.LocalScale = Vector3.Lerp(restingScale, restingScale * factor, IsOn ? t : 1 - t);
    }
}
