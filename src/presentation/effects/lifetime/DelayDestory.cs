using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Destroys its object when its time is up, or as soon as it is disabled: such an object cannot be hidden.
/// </summary>
public sealed class DelayDestory : Component
{
    private float _lifeTime = 1.5f;
    private float destoryTime;

    /// <summary>In seconds. Setting it starts the count again.</summary>
    [Authored]
    public float lifeTime
    {
        get => _lifeTime;
        set => (_lifeTime, destoryTime) = (value, Clock.Time + value);
    }

    protected override void OnEnable() => destoryTime = Clock.Time + _lifeTime;

    protected override void OnUpdate()
    {
        if (Clock.Time > destoryTime)
            Owner.Destroy();
    }

    protected override void OnDisable() => Owner.Destroy();
}
