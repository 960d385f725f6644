/*
 * Base sample for bindings, with a delegate field, an event, a signal, properties and methods.
 */
using Parlour.Engine;

namespace Parlour.Scripting.Tests;

public class Animal(string name)
{
    public Func<string, string>? OnPoke;

    public event EventHandler<string>? Changed;

    public Signal<int> Fed { get; } = new();

    public float Weigh => 4.5f;

    /// <summary>
    /// Assigning raises Changed after the value is stored; the initializer fills the field without
    /// it.
    /// </summary>
    public string Name
    {
        get;
        set
        {
            field = value;
            Changed?.Invoke(this, value);
        }
    } = name;

    public virtual string Speak() => "...";

    public string Greet(string whom) => $"{Name} greets {whom}";

    public string Unlisted() => Name;
}
