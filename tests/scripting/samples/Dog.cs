/*
 * Overrides Speak, adds a Greet that takes a number, and implements Adopt explicitly.
 */
namespace Parlour.Scripting.Tests;

public sealed class Dog() : Animal("Rex"), IAdoptable
{
    public override string Speak() => "woof";

    public Animal Fetch() => this;

    public string Greet(int times) => $"{times} wags";

    string IAdoptable.Adopt() => "adopted";
}
