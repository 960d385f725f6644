/*
 * Keeps the committed page of the script reference equal to ScriptApiReference.Markdown, and
 * checks samples of the generated text. With the variable named by Rewrite set to 1, the first
 * test writes the page before it compares, so the same test both checks and renews it.
 */
using System.Reflection;

namespace Parlour.App.Tests;

public sealed class ScriptReferenceTests
{
    private const string Rewrite = "PARLOUR_WRITE_SCRIPT_REFERENCE";

    /// <summary>
    /// The build must put the page's path into the assembly's metadata exactly once, since Single
    /// throws on none or two.
    /// </summary>
    private static readonly string Page = typeof(ScriptReferenceTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(entry => entry.Key == "ScriptReference").Value!;

    [Fact]
    public void The_committed_reference_of_what_scripts_see_is_the_one_that_the_lists_make()
    {
        if (Environment.GetEnvironmentVariable(Rewrite) == "1")
            File.WriteAllText(Page, ScriptApiReference.Markdown);

        // A missing page counts as empty, so the test fails with the instructions below and not
        // with an exception. Line endings are evened out for checkouts that use CRLF.
        var committed = File.Exists(Page) ? File.ReadAllText(Page).ReplaceLineEndings("\n") : "";

        Assert.True(
            committed == ScriptApiReference.Markdown,
            $"{Page} is not what the lists in src/app/script_api make. Write it anew with:\n{Rewrite}=1 "
            + $"dotnet test tests/app/Parlour.App.Tests.csproj -c Release --filter {nameof(ScriptReferenceTests)}");
    }

    [Fact]
    public void The_reference_gives_each_member_in_the_form_that_scripts_call_it()
    {
        string[] expected =
        [
            "- `LuaTools.LoadSpriteSync(path: string, image: Engine.ImageWidget, "
                + "onLoaded: function(Engine.Sprite?)? = nil)`",
            "- `PlayerPrefsHelper.GetInt(key: string, default_value: integer = 0)` → `integer`",
            "- `obj:ReadByte()` → `integer`",
            "- `obj.OnError:Add(f)`, `obj.OnError:Remove(f)`; f: `function(any, string)`",
            "- `Engine.Vector2 + Engine.Vector2` → `Engine.Vector2`",
            "- `obj.text`: `string`",
            "`UpperLeft` 0, `UpperCenter` 1,",
        ];
        Assert.All(expected, line => Assert.Contains(line, ScriptApiReference.Markdown));
    }
}
