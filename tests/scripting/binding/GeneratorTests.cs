/*
 * Runs the bindings generator over a small compilation and checks the build error it gives for a
 * member list that asks for something Lua cannot be given. Source holds one obstacle for nearly
 * every case: an abstract class, an indexer, a generic method, a Span result, an internal method
 * and two types named Twin. Each case puts its bad line second in a ListFile, runs the generator
 * through a Roslyn driver and reads the single diagnostic.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;
using Parlour.Bindgen;

namespace Parlour.Scripting.Tests;

public sealed class GeneratorTests
{
    private const string Source = """
        namespace Parlour.One
        {
            public abstract class Wall
            {
                public Wall() { }
                public int this[int index] => index;
                public T Draw<T>() => default;
                public System.Span<int> Peek() => default;
                internal void Shuffle() { }
            }

            public class Twin;
        }

        namespace Parlour.Two { public class Twin; }

        namespace Parlour.Engine { public class Component; public class Lamp : Component; }
        """;

    [Theory]
    [InlineData("Floor: New", "There is no public type Floor")]
    [InlineData("Wall: Shuffle", "has no public member Shuffle")]
    [InlineData("Wall: Peek(int)", "has no public member Peek(int)")]
    [InlineData("Wall: New", "its type is abstract")]
    [InlineData("Engine.Lamp: New", "a component is made by AddComponent")]
    [InlineData("Wall: Draw", "it is generic")]
    [InlineData("Wall: Peek", "Lua has no form for System.Span<int>")]
    [InlineData("Wall: * -Draw -Peek", "it is an indexer")]
    [InlineData("Wall Peek", "Expected 'Type: members'")]
    [InlineData("Twin: New", "give its full name")]
    [InlineData("Parlour.Two.Twin", "Two types are named Twin")]
    public void What_cannot_be_bound_is_a_build_error_at_its_line(string line, string expected)
    {
        // Only the assembly that holds object is referenced, which is enough for the System types
        // named in Source.
        var compilation = CSharpCompilation.Create(
            "game",
            [CSharpSyntaxTree.ParseText(Source)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)]);
        var list = new ListFile($"Parlour.One.Twin: New # sound\n{line}");

        var result = CSharpGeneratorDriver.Create([new BindingsGenerator().AsSourceGenerator()], [list])
            .RunGenerators(compilation)
            .GetRunResult();

        var error = Assert.Single(result.Diagnostics).ToString();
        // The column is left open; the file, line and error code are fixed.
        Assert.Matches(@"^game.api\(2,\d+\): error BIND001", error);
        Assert.Contains(expected, error);
    }

    private sealed class ListFile(string text) : AdditionalText
    {
        public override string Path => "game.api";

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
