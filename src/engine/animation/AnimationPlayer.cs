namespace Parlour.Engine;

/// <summary>
/// Plays one <see cref="AnimationClip"/> at a time on its object and those below it, on the scaled clock.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<AnimationClip, AnimationState> _states = [];
    private AnimationState? _playing;
    private int _startFrame;

    /// <summary>The default clip.</summary>
    [Authored]
    public AnimationClip? Clip { get; set; }

    /// <summary>Further clips, which are played by name.</summary>
    [Authored]
    public AnimationClip?[] Clips { get; set; } = [];

    [Authored]
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying => _playing is not null;

    /// <summary>The state of the clip with that name; null when the player has none.</summary>
    public AnimationState? FindState(string name) =>
        StateOf(Clips.Prepend(Clip).FirstOrDefault(clip => clip?.Name == name));

    /// <summary>
    /// Plays a clip, without a name the default one, from the time of its state. Tells whether it exists.
    /// </summary>
    public bool Play(string? name = null)
    {
        if ((name is null ? StateOf(Clip) : FindState(name)) is not { } state)
            return false;
        if (state != _playing)
            Stop();
        (_playing, _startFrame) = (state, Clock.FrameCount);
        Advance(0);
        return true;
    }

    /// <summary>Rewinds the clip that is playing, and leaves the objects as they are.</summary>
    public void Stop()
    {
        _playing?.Time = 0;
        _playing = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable && !IsPlaying)
            Play();
    }

    protected override void OnUpdate()
    {
        if (_startFrame != Clock.FrameCount)
            Advance(Clock.Delta);
    }

    protected override void OnDisable() => Stop();

    private void Advance(float seconds)
    {
        if (_playing?.Advance(seconds) == false)
            Stop();
    }

    private AnimationState? StateOf(AnimationClip? clip) => clip is not { IsAlive: true }
        ? null
        : _states.GetValueOrDefault(clip) ?? (_states[clip] = new(clip, Transform));
}
