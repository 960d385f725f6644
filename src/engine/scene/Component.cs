using System.Collections;

namespace Parlour.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. Its public fields, and the members marked
/// <see cref="AuthoredAttribute"/>, can be set in a template and are carried over to copies.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>The name of the <see cref="Owner"/>.</summary>
    public sealed override string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    [Authored]
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>Whether the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Whether adding this component turns its object's transform into a <see cref="UiRect"/>.</summary>
    protected internal virtual bool NeedsRect => false;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public Component? GetComponent(Type type) => Owner.GetComponent(type);

    /// <summary>
    /// Runs <paramref name="steps"/> up to its first wait (see <see cref="Wait"/>) and goes on with it in later frames.
    /// It ends when the object is deactivated or the component destroyed, but not when that is only disabled.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Routines.Start(this, steps);

    public void StopAllRoutines() => Routines.StopAll(this);
}
