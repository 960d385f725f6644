/*
 * Tests the pb module against protoc, which must be on the path, as the reference. The constructor
 * writes two schemas into the game's folder, has protoc compile them to descriptor sets and loads
 * those into Lua, where it also defines the helper holds. The tests then compare encoded bytes
 * with protoc's, decode them again, merge joined messages and feed in bad tables and damaged
 * bytes.
 */
using System.Diagnostics;
using System.Text;
using Parlour.Testing;

namespace Parlour.Scripting.Tests;

public sealed class ProtobufTests : IDisposable
{
    /// <summary>
    /// Has the same repeated integer both unpacked and packed, because the two are laid out
    /// differently in the bytes.
    /// </summary>
    private const string Tiles = """
        syntax = "proto2";
        package tiles;
        message Tile { required int32 rank = 1; repeated int32 loose = 2; repeated int32 tight = 3 [packed = true]; }
        """;

    /// <summary>
    /// Round is proto3, so its plain scalars have no presence, while maybe, the oneof members and
    /// the message fields do.
    /// </summary>
    private const string Game = """
        syntax = "proto3";
        package game;
        import "tiles.proto";
        message Round {
          enum Wind { EAST = 0; SOUTH = 1; NONE = -1; }
          message Seat { string name = 1; sint32 points = 2; }
          int32 i32 = 1; int64 i64 = 2; uint32 u32 = 3; uint64 u64 = 4; sint32 s32 = 5; sint64 s64 = 6;
          fixed32 f32 = 7; fixed64 f64 = 8; sfixed32 sf32 = 9; sfixed64 sf64 = 10; float single = 11; double wide = 12;
          bool flag = 13; string text = 14; bytes raw = 15; Wind wind = 16; optional int32 maybe = 17;
          repeated sint64 packed = 18; repeated string words = 19; repeated Seat seats = 20; repeated Wind winds = 21;
          map<string, Seat> by_name = 22; map<int32, string> by_id = 23;
          oneof end { int32 draw = 24; Seat winner = 25; }
          tiles.Tile tile = 26; Round next = 27;
        }
        """;

    private readonly ScriptRig _lua = new(TestApi.Binder);

    public ProtobufTests()
    {
        // The files must be written before protoc runs, since it reads them from this folder and
        // game.proto imports tiles.proto.
        _lua.Game.Folder.Write("tiles.proto", Tiles);
        _lua.Game.Folder.Write("game.proto", Game);
        Protoc("", "--descriptor_set_out=tiles.pb", "tiles.proto");
        // Without an option to include imports, the set describes game.proto alone, so Lua has to
        // load tiles first.
        Protoc("", "--descriptor_set_out=game.pb", "game.proto");
        _lua.Set("tiles", File.ReadAllBytes(_lua.Game.Folder["tiles.pb"]));
        _lua.Set("game", File.ReadAllBytes(_lua.Game.Folder["game.pb"]));
        // The load that fails for want of tiles must not spoil the later one. holds looks only at
        // the expected keys and the array length, so decoded defaults that a case leaves out do no
        // harm. It compares types too, because LuaJIT finds 1LL equal to 1: -5e9 must come back as
        // a plain number, but 9007199254740993 as a 64-bit integer.
        _lua.Run("""
            assert(not pcall(pb.load, game), "an import is missing")
            assert(require("pb").load(tiles) and pb.load(game))
            function holds(actual, expected)
              if type(expected) ~= "table" then
                return assert(type(actual) == type(expected) and actual == expected, tostring(actual))
              end
              assert(#actual == #expected)
              for key, value in pairs(expected) do holds(actual[key], value) end
            end
            """);
    }

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// Where the table names more than the text, the bytes must still agree. So i32 = 0 or an empty
    /// packed is not written, while maybe = 0 and draw = 0 are, because those fields have presence.
    /// Each map has one entry, which keeps the order of entries out of the comparison.
    /// </summary>
    [Theory]
    [InlineData(
        "i32: -1 u32: 4294967295 s32: -2 f32: 3 sf32: -4",
        "i32 = -1, u32 = 2^32 - 1, s32 = -2, f32 = 3, sf32 = -4")]
    [InlineData("i64: -9223372036854775807 u64: 18446744073709551615", "i64 = -9223372036854775807LL, u64 = -1ULL")]
    [InlineData("s64: -5000000000 f64: 9007199254740993 sf64: -6", "s64 = -5e9, f64 = 9007199254740993ULL, sf64 = -6")]
    [InlineData("single: 1.5 wide: 0.1 flag: true wind: NONE", "single = 1.5, wide = 0.1, flag = true, wind = -1")]
    [InlineData("text: '麻雀' raw: '\\000\\377'", "text = '麻雀', raw = '\\0\\255'")]
    [InlineData("maybe: 0 draw: 0", "maybe = 0, draw = 0, i32 = 0, flag = false, text = '', wind = 0, packed = {}")]
    [InlineData(
        "packed: [1, -300] words: ['a', ''] winds: [SOUTH]",
        "packed = { 1, -300 }, words = { 'a', '' }, winds = { 1 }")]
    [InlineData(
        "seats { name: 'a' } seats {} next { next {} }",
        "seats = { { name = 'a' }, { points = 0 } }, next = { next = {} }")]
    [InlineData(
        "by_name { key: 'a' value { points: 1 } } by_id { key: 0 value: '' }",
        "by_name = { a = { points = 1 } }, by_id = { [0] = '' }")]
    [InlineData(
        "tile { rank: 0 loose: [1, 2] tight: [3, 4] }",
        "tile = { rank = 0, loose = { 1, 2 }, tight = { 3, 4 } }")]
    public void A_table_and_the_bytes_from_protoc_give_each_other(string text, string fields)
    {
        var bytes = Protoc(text, "--encode=game.Round", "game.proto");
        _lua.Set("bytes", bytes);

        Assert.Equal(bytes, _lua.Eval<byte[]>($"pb.encode('game.Round', {{ {fields} }})"));
        // The leading dot shows that a fully qualified name is accepted as well as the plain one
        // used for encoding.
        _lua.Run($"holds(pb.decode('.game.Round', bytes), {{ {fields} }})");
    }

    /// <summary>
    /// Joining bytes merges messages: packed is appended, next is merged field by field, and
    /// winner, coming later, clears draw from the same oneof. The bytes 248 and 7 are the tag 1016
    /// = 127 * 8 + 0, a varint for field 127, which Round does not declare; its value 1 is skipped.
    /// </summary>
    [Fact]
    public void Joined_messages_merge_and_unknown_fields_are_skipped() => _lua.Run("""
        local first = pb.encode("game.Round", { wind = "SOUTH", draw = 1, packed = { 1 }, next = { i32 = 1 } })
        local second = pb.encode("game.Round", { winner = {}, packed = { 2 }, next = { u32 = 2 } })
        local round = pb.decode("game.Round", first .. "\248\7\1" .. second)
        holds(round, { wind = 1, packed = { 1, 2 }, next = { i32 = 1, u32 = 2 }, winner = { name = "" } })
        assert(round.draw == nil and round.maybe == nil and round.tile == nil)
        """);

    /// <summary>
    /// The last case declares a string for field 14 (114 = 14 * 8 + 2) of 2147483647 bytes and
    /// supplies one. The round that contains itself has to be stopped by a depth limit.
    /// </summary>
    [Fact]
    public void Bad_tables_and_bad_bytes_are_script_errors()
    {
        (string Code, string Error)[] cases =
        [
            ("pb.load('garbage')", "pb.load: "),
            ("pb.encode('game.Hand', {})", "no message type game.Hand"),
            ("pb.encode('game.Round')", "expected table, got nil"),
            ("pb.encode('game.Round', { seats = { { points = 'a' } } })", "game.Round.Seat.points': expected integer"),
            ("pb.encode('game.Round', { wind = 'UP' })", "no value UP"),
            ("pb.encode('game.Round', { words = 'a' })", "expected table, got string"),
            ("pb.encode('tiles.Tile', {})", "it is required"),
            ("local round = {} round.next = round pb.encode('game.Round', round)", "nested too deeply"),
            ("pb.decode('game.Round', '\\114\\255\\255\\255\\255\\7a')", "pb.decode: "),
        ];
        Assert.All(cases, bad => Assert.Contains(bad.Error, _lua.ErrorOf(bad.Code)));

        // Replaces each byte of a valid message in turn with 52 values, 0 to 255 in steps of 5.
        // Some results still decode, so pcall's answer is ignored; the test requires only that the
        // process and the state survive.
        _lua.Run("""
            local sound = pb.encode("game.Round", {
              i64 = -1, packed = { 1, 2 }, by_name = { a = { name = "b" } }, next = { seats = { {} }, wide = 1 },
            })
            for at = 1, #sound do
              for byte = 0, 255, 5 do
                pcall(pb.decode, "game.Round", sound:sub(1, at - 1) .. string.char(byte) .. sound:sub(at + 1))
              end
            end
            """);
    }

    /// <summary>
    /// Runs protoc in the game's folder, fails the test on a nonzero exit code and returns its raw
    /// output, which --descriptor_set_out leaves empty by writing to a file.
    /// </summary>
    private byte[] Protoc(string input, params string[] arguments)
    {
        using var protoc = Process.Start(new ProcessStartInfo("protoc", arguments)
        {
            WorkingDirectory = _lua.Game.Folder[""],
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        protoc.StandardInput.BaseStream.Write(Encoding.UTF8.GetBytes(input));
        // Closing the input marks its end; --encode would otherwise go on waiting for more text.
        protoc.StandardInput.Close();
        using var output = new MemoryStream();
        // The output is drained before the wait, since protoc could block on a full pipe and never
        // exit.
        protoc.StandardOutput.BaseStream.CopyTo(output);
        protoc.WaitForExit();
        Assert.Equal(0, protoc.ExitCode);
        return output.ToArray();
    }
}
