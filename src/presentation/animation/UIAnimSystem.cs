using System.Collections;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Plays the authored moves of an element by name. One that is under way runs on beside a later one.</summary>
public sealed class UIAnimSystem : UiComponent
{
    public AnimInfo[] anims = [];

    internal readonly List<Tween> tweens = [];
    private OpacityGroup? _group;

    public void Play(string name)
    {
        if (Array.FindIndex(anims, anim => anim.name == name) is >= 0 and var found)
            StartRoutine(Run(anims[found]));
    }

    public void ShowAnchoredPosition() => EngineLog.Info(
        FormattableString.Invariant($"RectPosition: ({Rect.AnchoredPosition.X}, {Rect.AnchoredPosition.Y})"));

    private IEnumerator Run(AnimInfo anim)
    {
        if (anim.delay != 0)
            yield return Wait.Seconds(anim.delay);
        tweens.RemoveAll(static tween => tween.IsDone);

        var start = new Pose(anim.position_start, anim.scale_start, anim.alpha_start);
        var end = new Pose(anim.position_end, anim.scale_end, anim.alpha_end);
        (Rect.AnchoredPosition, Rect.LocalScale) = (start.Position, start.Scale);
        start.AddMotion(tweens, Rect, end, anim.time, anim.ease);

        // An opacity group that no move has ever needed is somebody else's, and is left alone.
        if (start.Alpha != 1 || end.Alpha != 1)
            _group = Owner.GetOrAddComponent<OpacityGroup>();
        if (_group is not { } group)
            yield break;
        group.Alpha = start.Alpha;
        if (start.Alpha == end.Alpha)
            yield break;
        var fade = Tween.Of(group, () => start.Alpha, alpha => group.Alpha = alpha, end.Alpha, anim.time);
        tweens.Add(fade.SetEase(anim.ease));
    }
}
