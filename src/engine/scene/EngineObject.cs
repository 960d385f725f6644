namespace Parlour.Engine;

/// <summary>
/// Anything with a life that the engine ends: scene objects, components and assets. A reference outlives the thing,
/// so test it with <c>x is { IsAlive: true }</c>.
/// </summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>
    /// False once the object has been destroyed or unloaded. It is still true inside its last callbacks.
    /// </summary>
    public bool IsAlive { get; private set; } = true;

    internal bool IsEnding { get; private set; }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy() => Scene.DestroyLater(this);

    public virtual void DestroyNow() => End();

    public override string ToString() => $"{GetType().Name} \"{Name}\"";

    internal void End()
    {
        if (IsEnding)
            return;
        IsEnding = true;
        Release();
        IsAlive = false;
    }

    /// <summary>Lets go of what the object holds. Called once.</summary>
    protected virtual void Release()
    {
    }
}
