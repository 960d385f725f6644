/*
 * Tests the LuaTools functions that need no content: hashes, random strings, bits, account ids,
 * files, texts and HTTP. Scripts run in a rig with its own game folder, and a loopback server
 * stands in for the network. Simple functions are compared by their result as text; HTTP answers
 * arrive in later frames and are awaited.
 */
using Microsoft.AspNetCore.Http;
using Parlour.App;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class ScriptServiceTests : IDisposable
{
    private readonly ScriptRig _lua = new(ScriptApi.Binder);

    private TempFolder Folder => _lua.Game.Folder;

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// The inner brackets around the call keep only its first value, as gsub also returns a count.
    /// GetCharCode counts from 0 and gives the low byte: 東 is 0x6771, and 0x71 is 113. Shift counts
    /// wrap at 32, so 33 shifts by 1, and the bit functions work on unsigned numbers.
    /// </summary>
    [Theory]
    [InlineData("HmacSHA256('', nil)", "b613679a0814d9ec772f95d778c35fc5ff1697c493715653c6c712144292c5ad")]
    [InlineData(
        "HmacSHA256('what do ya want for nothing?', 'Jefe')",
        "5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843")]
    [InlineData("GetRandomString(0, true, true, true, true, nil)", "nil")]
    [InlineData("GetRandomString(2, false, false, false, false, '🀄')", "🀄🀄")]
    [InlineData(
        "GenerateUUID():gsub('^(%x+-%x+-)4', '%1V'):gsub('[0-9a-f]', 'x')", "xxxxxxxx-xxxx-Vxxx-xxxx-xxxxxxxxxxxx")]
    [InlineData(@"RegMatch('room 12345', [[\d{5}$]])", "true")]
    [InlineData("GetCharCode('a東', 1)", "113")]
    [InlineData(@"FormatBytes('\255\0'):byte(1)", "255")]
    [InlineData("BitWiseL(1, 33)", "2")]
    [InlineData("BitWiseR(0x80000000, 31)", "1")]
    [InlineData("BitXOR(0xFFFFFFFF, 1)", "4294967294")]
    public void A_function_gives(string call, string expected) =>
        Assert.Equal(expected, _lua.Eval<string>($"tostring((LuaTools.{call}))"));

    /// <summary>
    /// The message must name the function that was called. Asking for one character with no class
    /// to draw from is an error, whereas a length of 0 gives nil.
    /// </summary>
    [Theory]
    [InlineData("HmacSHA256(nil, 'key')")]
    [InlineData("GetRandomString(1, false, false, false, false, nil)")]
    [InlineData("GetCharCode('a', 1)")]
    [InlineData("RegMatch('a', '(')")]
    public void A_bad_argument_is_a_script_error(string call) =>
        Assert.Contains(call.Split('(')[0], _lua.ErrorOf("LuaTools." + call));

    /// <summary>
    /// The counts are the sizes of the classes: 26 letters and the extra "_" make 27, and the four
    /// ranges of signs hold 15 + 7 + 6 + 4 = 32.
    /// </summary>
    [Theory]
    [InlineData("true, false, false, false", "[0-9]", 10)]
    [InlineData("false, true, false, false, '_'", "[a-z_]", 27)]
    [InlineData("false, false, true, false", "[A-Z]", 26)]
    [InlineData("false, false, false, true", "[!-/:-@[-`{-~]", 32)]
    public void A_random_string_draws_on_all_of_its_classes_and_no_others(string flags, string characters, int count)
    {
        // With 2000 draws each of 32 characters comes up about 62 times, so one that is missing by
        // chance is practically ruled out.
        var text = _lua.Eval<string>($"LuaTools.GetRandomString(2000, {flags})")!;
        Assert.Matches($"^{characters}{{2000}}$", text);
        Assert.Equal(count, text.Distinct().Count());
    }

    /// <summary>
    /// The ids cover zero, negative numbers and both ends of the int range. The code must differ
    /// from the id and lead back to it exactly.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(123_456)]
    [InlineData((1 << 26) + 5)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void An_account_id_survives_its_disguise(int id) => _lua.Run($"""
        local code = LuaTools.EncodeAccountId2({id})
        assert(code ~= {id} and LuaTools.DecodeAccountId2(code) == {id})
        """);

    [Fact]
    public void Files_are_written_and_read_inside_their_folders_only()
    {
        Folder.Write("package/streaming/a/b.bin", [0, 255]);
        // Lies one level above the streaming folder, so "../secret" names a file that exists and
        // must still read as empty, like a missing one.
        Folder.Write("package/secret", "secret");
        _lua.Run("""
            LuaTools.WriteText('replays/last.txt', 'a longer text')
            LuaTools.WriteText('replays/last.txt', '東')
            assert(LuaTools.LoadFileFromStreamingAssets('a/b.bin') == '\0\255')
            assert(LuaTools.LoadFileFromStreamingAssets('none') == '')
            assert(LuaTools.LoadFileFromStreamingAssets('../secret') == '')
            """);
        // Exact bytes show that the shorter text replaced the longer one completely and that no
        // byte order mark was written.
        Assert.Equal("東"u8.ToArray(), File.ReadAllBytes(Folder["data/MyAssets/docs/replays/last.txt"]));
        Assert.Equal(2, _lua.Game.Infos.Count);
        // Writing outside raises an error, unlike reading, and leaves no file where the path would
        // have led.
        Assert.Contains("leads out", _lua.ErrorOf("LuaTools.WriteText('../escaped', '')"));
        Assert.False(File.Exists(Folder["data/MyAssets/escaped"]));
    }

    [Fact]
    public void A_text_is_looked_up_in_the_scripts_own_table()
    {
        // No script has defined Tools yet, so there is no table to ask.
        Assert.Throws<InvalidOperationException>(() => LuaTools.StrOfLocalization(1));
        _lua.Run("""
            local texts = { 'Riichi', {} }
            Tools = { StrOfLocalization = function(id) return assert(texts[id], 'no such id') end }
            """);
        // The three ids give a string, a table and nothing. A value that is not text is refused by
        // LuaTools, and the script's own error comes through with its message.
        Assert.Equal("Riichi", _lua.Eval<string>("LuaTools.StrOfLocalization(1)"));
        Assert.Contains("gave no text", _lua.ErrorOf("LuaTools.StrOfLocalization(2)"));
        Assert.Contains("no such id", _lua.ErrorOf("LuaTools.StrOfLocalization(3)"));
    }

    /// <summary>
    /// The handler sends back the request's method, so the text shows which one was used. Failures
    /// reach the callback as a text that starts with "Error: ", even for an address that cannot be
    /// parsed.
    /// </summary>
    [Theory]
    [InlineData("AsyncHttpGet(url, answer, 'text/plain')", "GET")]
    [InlineData("AsyncHttpsGet(url, answer, 'text/plain')", "GET")]
    [InlineData("AsyncHttpPost(url, answer, 'body', 'text/plain')", "POST")]
    [InlineData("AsyncHttpsPost(url, answer, 'body', 'text/plain')", "POST")]
    [InlineData("GetLocalIPs(url, answer)", "GET")]
    [InlineData("GetLocalIPs(url .. '/none', answer)", "Error: ")]
    [InlineData("GetLocalIPs('no address', answer)", "Error: ")]
    public void A_shortcut_makes_the_http_service_and_calls_back_in_a_later_frame(string call, string start)
    {
        using var server = new LoopbackServer();
        server.Handle("method", context => context.Response.WriteAsync(context.Request.Method));
        _lua.Set("url", server.Url + "method");
        // The assertion runs right after the call, which shows that the callback is not made from
        // inside it.
        _lua.Run($"function answer(text) result = text end LuaTools.{call} assert(result == nil)");
        _lua.RunUntil("result");
        Assert.StartsWith(start, _lua.Eval<string>("result"));
        Assert.NotNull(Scene.Find("AsyncHttpGet"));
    }

    [Fact]
    public void The_blocking_get_gives_the_text_or_nil()
    {
        using var server = new LoopbackServer();
        // The leading byte order mark must not become part of the text.
        server.Serve("news", "\uFEFF東風戦");
        Assert.Equal("東風戦", _lua.Eval<string>($"LuaTools.HttpGet('{server.Url}news')"));
        Assert.Null(_lua.Eval<string>($"LuaTools.HttpGet('{server.Url}none')"));
        // The failed request is logged with its status, and the successful one adds nothing.
        Assert.Contains("404", Assert.Single(_lua.Game.Infos));
    }
}
