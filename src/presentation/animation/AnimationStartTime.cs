using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Starts an animation part of the way in whenever it is enabled, so that copies need not move in step.
/// </summary>
public sealed class AnimationStartTime : Component
{
    public float startTime;
    public string animationName = "Take 001";
    public AnimationPlayer? player;

    private bool _hasWarned;

    protected override void OnEnable()
    {
        if (player is not { IsAlive: true })
            return;
        if (player.FindState(animationName) is { } state)
        {
            state.Time = startTime;
        }
        else if (!_hasWarned)
        {
            _hasWarned = true;
            EngineLog.Warning($"{player} has no animation \"{animationName}\".");
        }

        player.Play();
    }
}
