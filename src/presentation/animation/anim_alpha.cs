/*
 * Alpha_In and Alpha_Out finish whatever is under way, then have Run put the panel at its starting
 * pose and store the tweens as a pending action. StartTweens takes that action at once, after the
 * delay through a routine, or from OnUpdate once the end time has passed. Whichever comes first
 * empties the field, so one run cannot start its tweens twice. The origin fields and alpha give
 * the resting pose that both directions share.
 */
using System.Collections;
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Fades a panel in and out, and can slide and scale it meanwhile. A hidden panel stays active: deactivating it is up
/// to the caller.
/// </summary>
public sealed class anim_alpha : UiComponent
{
    public Vector3 origin_pos;
    public Vector3 origin_scale = Vector3.One;
    public float alpha = 1;

    public float delay_in;
    public float alphain_time = 0.15f;
    public Vector3 indistance;
    public Vector3 scale_in_start = Vector3.One;
    public Ease ease_in;

    public float delay_out;
    public float alphaout_time = 0.15f;
    public Vector3 outdistance;
    public Vector3 scale_out_end = Vector3.One;
    public Ease ease_out;

    private readonly List<Tween> tweens = [];
    private int anim_index;
    private bool during_anim;
    private float anim_end_time;
    private Action? _startTweens;

    private OpacityGroup Group => Owner.GetOrAddComponent<OpacityGroup>();

    private Pose Shown => new(origin_pos.AsVector2(), origin_scale, alpha);

    /// <summary>Takes the panel's present place and scale as those it rests at.</summary>
    public void init_data()
    {
        origin_pos = new(Rect.AnchoredPosition, 0);
        origin_scale = scale_in_start = scale_out_end = Transform.LocalScale;
        // An alpha of 0 would make the shown pose as invisible as the hidden one, so it gives way
        // to the group's opacity or, if that is missing or 0 too, to 1.
        if (alpha == 0)
            alpha = GetComponent<OpacityGroup>() is { Alpha: not 0 } group ? group.Alpha : 1;
    }

    public void Alpha_In()
    {
        Stop();
        Owner.SetActive(true);
        Run(Hidden(indistance, scale_in_start), Shown, delay_in, alphain_time, ease_in);
    }

    public void Alpha_Out()
    {
        Stop();
        Run(Shown, Hidden(outdistance, scale_out_end), delay_out, alphaout_time, ease_out);
    }

    protected override void OnUpdate()
    {
        if (!during_anim || Clock.Time < anim_end_time)
            return;

        // One long frame can span both the delay and the fade, which must not leave the panel at its start.
        StartTweens();
        Stop();
    }

    private Pose Hidden(Vector3 distance, Vector3 scale) => new((origin_pos + distance).AsVector2(), scale, 0);

    private void Run(Pose from, Pose to, float delay, float duration, Ease ease)
    {
        (during_anim, anim_end_time) = (true, Clock.Time + duration + delay);
        (Group.Alpha, Rect.AnchoredPosition, Transform.LocalScale) = (from.Alpha, from.Position, from.Scale);
        // Stop does not cancel a routine that is still waiting. The new number makes such a
        // routine find a mismatch when it wakes, so it cannot start this run's tweens early.
        anim_index++;
        _startTweens = () =>
        {
            tweens.Add(Group.FadeTo(to.Alpha, duration).SetEase(ease));
            from.AddMotion(tweens, Rect, to, duration, ease);
        };

        // When the chosen runner is inactive no routine is started, and OnUpdate starts and
        // completes the tweens at the end time.
        var runner = PresentationHost.Current.RoutineRunner is { IsAlive: true } host ? host : this;
        if (delay <= 0)
            StartTweens();
        else if (runner.Owner.ActiveInHierarchy)
            runner.StartRoutine(StartAfter(delay, anim_index));
    }

    private IEnumerator StartAfter(float delay, int index)
    {
        yield return Wait.Seconds(delay);
        if (IsAlive && anim_index == index)
            StartTweens();
    }

    private void StartTweens()
    {
        (var start, _startTweens) = (_startTweens, null);
        start?.Invoke();
    }

    /// <summary>
    /// Tweens that have started are completed, but a start still waiting for its delay is dropped,
    /// so the next run sets its pose with nothing older pulling at the panel.
    /// </summary>
    private void Stop()
    {
        (during_anim, _startTweens) = (false, null);
        foreach (var tween in tweens)
            tween.Kill(complete: true);
        tweens.Clear();
    }
}
