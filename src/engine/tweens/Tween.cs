using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Moves a value to an end value over scaled time. The start value is read when the delay is over, and the tween
/// dies quietly with its target.
/// </summary>
public sealed class Tween : IWaitable
{
    private static readonly List<Tween> Running = [];

    private readonly EngineObject _target;
    private readonly Func<Action<float>> _begin;
    private readonly float _duration;
    private readonly double _createdAt = Clock.ExactTime;
    private Action<float>? _apply;
    private Action? _completed;
    private Ease _ease;
    private float _delay;

    static Tween() => Statics.OnReset(Running.Clear);

    private Tween(EngineObject target, float duration, Func<Action<float>> begin)
    {
        (_target, _duration, _begin) = (target, duration, begin);
        Running.Add(this);
    }

    public bool IsDone { get; private set; }

    /// <summary>Starts a tween of any value that <paramref name="blend"/> can mix.</summary>
    public static Tween Of<T>(
        EngineObject target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> blend) =>
        new(target, duration, () =>
        {
            var start = get();
            return t => set(t == 1 ? end : blend(start, end, t));
        });

    public static Tween Of(EngineObject target, Func<float> get, Action<float> set, float end, float duration) =>
        Of(target, get, set, end, duration, float.Lerp);

    public static Tween Of(EngineObject target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Of(target, get, set, end, duration, Vector3.Lerp);

    /// <summary>Sets the ease, which is linear otherwise.</summary>
    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delay = seconds;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _completed += callback;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is or, with <paramref name="complete"/>, at its end value and with its callbacks.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsDone)
            return;
        IsDone = true;
        if (complete && _target.IsAlive && TryApply(1))
            Guard.Raise(_completed);
    }

    internal static void AdvanceAll()
    {
        for (int i = 0, count = Running.Count; i < count; i++)
            Running[i].Advance();
        Running.RemoveAll(static tween => tween.IsDone);
    }

    private void Advance()
    {
        var elapsed = Clock.ExactTime - _createdAt - _delay;
        if (!_target.IsAlive || !(elapsed < _duration - Clock.Tolerance || elapsed < -Clock.Tolerance))
            Kill(complete: true);
        else if (!IsDone && elapsed >= 0 && !TryApply(Easing.Apply(_ease, (float)(elapsed / _duration))))
            Kill();
    }

    private bool TryApply(float t) =>
        Guard.Run(static step => (step.Tween._apply ??= step.Tween._begin())(step.T), (Tween: this, T: t), _target);
}
