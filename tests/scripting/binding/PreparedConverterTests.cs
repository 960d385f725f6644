using System.Numerics;

namespace Parlour.Scripting.Tests;

// A program compiled ahead of time cannot make a generic type over a value type while it runs, so the generated
// bindings name the converters of every collection and value that their members use.
public sealed class PreparedConverterTests
{
    [Theory]
    [InlineData(typeof(List<int>))]
    [InlineData(typeof(int[]))]
    [InlineData(typeof(Dictionary<string, int>))]
    [InlineData(typeof(Dictionary<string, List<int>>))]
    [InlineData(typeof(float?))]
    [InlineData(typeof(Vector3))]
    public void A_type_that_a_listed_member_uses_has_its_converter_made_without_making_a_type(Type type)
    {
        _ = TestApi.Binder;

        Assert.NotNull(ConverterChoice.CreateAsCompiledAhead(type));
    }

    [Fact]
    public void A_type_that_no_listed_member_uses_is_refused_by_name()
    {
        _ = TestApi.Binder;

        var refusal = Assert.Throws<NotSupportedException>(
            () => ConverterChoice.CreateAsCompiledAhead(typeof(HashSet<short>)));
        Assert.Contains("System.Collections.Generic.HashSet`1[System.Int16]", refusal.Message);
    }
}
