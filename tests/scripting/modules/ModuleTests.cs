/*
 * Checks the modules that scripts reach through require or as globals: the native ones by a small
 * use of each, and struct by its bytes. Struct_packs_and_unpacks goes from values to bytes and
 * back, and Struct_keeps_its_customs covers wrapping, counted strings, sizes and errors.
 */
using Parlour.Testing;

namespace Parlour.Scripting.Tests;

public sealed class ModuleTests : IDisposable
{
    private readonly ScriptRig _lua = new(TestApi.Binder);

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// The check that the socket modules are not loaded must come before the lines that require
    /// them. Binding to port 0 lets the system choose a free port.
    /// </summary>
    [Fact]
    public void The_native_modules_work_and_the_socket_ones_wait_to_be_asked() => _lua.Run("""
        assert(jit.status())
        assert(require("cjson").decode('{"hand":[1,2]}').hand[2] == 2)
        assert(require("cjson.safe").decode("{") == nil and not pcall(require("cjson").decode, "{"))
        assert(require("lpeg").match(lpeg.C(lpeg.R("09") ^ 1), "123m") == "123")

        assert(package.loaded["socket.core"] == nil and package.loaded["mime.core"] == nil)
        assert(require("mime.core").b64("tile") == "dGlsZQ==")
        local listener = require("socket.core").tcp()
        assert(listener:bind("127.0.0.1", 0))
        listener:close()
        """);

    [Fact]
    public void A_missing_library_names_its_package()
    {
        // The real libraries must load first; only then is a made-up one asked for.
        LuaState.RequireNativeLibraries();

        var error = Assert.Throws<MissingLibraryException>(() => new NativePackage("libnone.so.1", "lua-none").Load());
        Assert.Equal("libnone.so.1 is missing: install the package lua-none.", error.Message);
    }

    /// <summary>
    /// In the last case "!4" turns alignment on: a zero byte pads h to offset 2, three more after
    /// the second b bring d to offset 8, and the whole is 16 bytes.
    /// </summary>
    [Theory]
    [InlineData(">bBhH", "-1, 255, -2, 258", "FFFFFFFE0102")]
    [InlineData("<i I3 >i3", "-2, 66051, -2", "FEFFFFFF030201FFFFFE")]
    [InlineData(">lL", "-5e9, 2^40", "FFFFFFFED5FA0E000000010000000000")]
    [InlineData(">lL", "-9007199254740993LL, -2ULL", "FFDFFFFFFFFFFFFFFFFFFFFFFFFFFFFE")]
    [InlineData(">fd", "1.5, -2", "3FC00000C000000000000000")]
    [InlineData("sxc2c", "'ab', 'cd', 'e'", "61620000636465")]
    [InlineData("<!4 b h b d", "1, 2, 3, 0", "01000200030000000000000000000000")]
    public void Struct_packs_and_unpacks(string format, string values, string hex)
    {
        Assert.Equal(hex, Convert.ToHexString(_lua.Eval<byte[]>($"struct.pack('{format}', {values})")!));
        _lua.Set("bytes", Convert.FromHexString(hex));
        // unpack returns the values and then the position after the last byte read, hence #bytes +
        // 1. The first case prints -1, 255, -2, 258 and 7 both times.
        _lua.Run($"print({values}, #bytes + 1) print(struct.unpack('{format}', bytes))");

        Assert.Equal(_lua.Game.Infos[0], _lua.Game.Infos[1]);
    }

    /// <summary>
    /// Integers wrap to their width, so 257 packs as 1 and -1 as 255. "c0" takes its length from
    /// the number before it: reading from position 3 finds 2, takes "ab" and stops at position 6.
    /// With "!" three bytes of padding raise the size of "bi" from 5 to 8.
    /// </summary>
    [Fact]
    public void Struct_keeps_its_customs() => _lua.Run("""
        local struct = require("struct")
        assert(struct.pack("BB", 257, -1) == "\1\255" and struct.pack("Bc0", 2, "ab") == "\2ab")
        local text, position = struct.unpack("Bc0", "..\2abc", 3)
        assert(text == "ab" and position == 6)
        assert(struct.size("bi") == 5 and struct.size("!bi") == 8)

        for _, bad in ipairs({
          { struct.unpack, "i", "abc" }, { struct.unpack, "s", "abc" }, { struct.unpack, "c0", "abc" },
          { struct.pack, "q", 1 }, { struct.pack, "i" }, { struct.pack, "c3", "ab" }, { struct.size, "s" },
        }) do
          assert(select(2, pcall(unpack(bad))):find("^struct: "), bad[2])
        end
        """);
}
