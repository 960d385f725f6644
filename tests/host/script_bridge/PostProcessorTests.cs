/*
 * Tests the stripping of comments and debug output from Lua source files. Each case writes a
 * script into the game's folder, passes its path to LuaScriptPostProcessor and compares the
 * returned text.
 */
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class PostProcessorTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Line breaks inside a block comment stay, so later lines keep their numbers. A "--" in quotes
    /// leaves the whole line alone, as does the end of a longer block comment. The "]]" of t[u[1]]
    /// must not pass for a comment's end. Line ends become "\n", and the last one is dropped.
    /// </summary>
    [Theory]
    [InlineData("a() --[[ x ]] b() -- y\r\nprint(1)\n", "a()  b() \nprint(1)")]
    [InlineData("a() --[[ x\ny\nz ]] b() -- kept\nc() -- gone", "a() \n\n b() -- kept\nc() ")]
    [InlineData("s = '--' -- kept", "s = '--' -- kept")]
    [InlineData("t[u[1]] = 2 --[[ x\ny ]]", "t[u[1]] = 2 \n")]
    [InlineData("t[u[1]] = 2 --[[ x ]] + 3", "t[u[1]] = 2  + 3")]
    public void Comments_are_stripped(string source, string expected) =>
        Assert.Equal(expected, LuaScriptPostProcessor.GetNoneAnnotateScript(_game.Folder.Write("a.lua", source)));

    /// <summary>
    /// Brackets are matched, so print(f(1)) goes as a whole. A call that does not close in its line
    /// stays and is reported, with lines counted from 0: the second line is "line.1".
    /// </summary>
    [Theory]
    [InlineData("print(f(1)) -- x", " ", null)]
    [InlineData("if a then Debugger.LogWarning(a) end", "if a then  end", null)]
    [InlineData("\nf() print(a,\nb)", "\nf() print(a,\nb)", "Cannot find Print end in ..{0}at line.1")]
    [InlineData(
        "Debugger.LogWarning(", "Debugger.LogWarning(", "Cannot find Debugger.LogWarning end in ..{0}at line.0")]
    public void Debug_output_is_stripped_when_it_ends_in_its_line(string source, string expected, string? error)
    {
        var path = _game.Folder.Write("a.lua", source);
        Assert.Equal(expected, LuaScriptPostProcessor.GetNoneLogScript(path));
        Assert.Equal(error?.Replace("{0}", path), _game.Errors.SingleOrDefault());
    }

    /// <summary>
    /// The file's name decides: even the comment stays, and only the line ends change.
    /// </summary>
    [Fact]
    public void The_table_printer_is_spared() => Assert.Equal(
        "print(t) -- x\nend",
        LuaScriptPostProcessor.GetNoneLogScript(_game.Folder.Write("PrintTable.lua", "print(t) -- x\r\nend\r\n")));
}
