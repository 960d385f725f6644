/*
 * Drives NetStream from Lua scripts in a ScriptRig, comparing written bytes as hex through
 * GetBuffer and checking what reads give near the end and which calls raise script errors.
 */
using Parlour.App;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class NetStreamTests : IDisposable
{
    private readonly ScriptRig _lua = new(ScriptApi.Binder);

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// A run starts with the width of its length field, then the length, low byte first: 100
    /// characters of three UTF-8 bytes make 300, or 0x012C, hence 02 2C01. Seek(3) after the two
    /// bytes of an empty string leaves a zero byte at offset 2.
    /// </summary>
    [Theory]
    [InlineData("s:WriteInt16(-2) s:WriteUInt32(0x01020304) s:WriteFloat(1) s:Seek(1)", "FEFF040302010000803F")]
    [InlineData("s:WriteUInt64(0x0102030405060708LL)", "0807060504030201")]
    [InlineData("s:WriteUInt64(-2) s:WriteUInt64(-3ULL)", "FEFFFFFFFFFFFFFFFDFFFFFFFFFFFFFF")]
    [InlineData("s:WriteString('') s:Seek(3) s:WriteBytes('a')", "01000061")]
    [InlineData("s:WriteString(('雀'):rep(100))", "022C01E99B80")]
    [InlineData("s:WriteBytesFromPayload(('a'):rep(255))", "01FF61")]
    [InlineData("s:WriteBytesFromPayload(('a'):rep(65536))", "040000010061")]
    public void Writes_are_little_endian_and_runs_carry_their_size_class(string writes, string start)
    {
        _lua.Run("s = NetStream.New() " + writes);
        Assert.StartsWith(start, Convert.ToHexString(_lua.Eval<byte[]>("s:GetBuffer()")!));
    }

    /// <summary>
    /// The length byte says 3 but two bytes remain, so ReadString8 gives 'ab'; ReadByte at that
    /// same end raises.
    /// </summary>
    [Fact]
    public void Runs_give_what_is_left_and_everything_else_that_cannot_be_done_is_a_script_error() => _lua.Run("""
        local s = NetStream.New('\255\255\255\255\255\255\255\255\3ab')
        assert(s:ReadUInt64() == 0xFFFFFFFFFFFFFFFFULL)
        assert(s:ReadString8() == 'ab' and s:ReadBytes(2 ^ 31 - 1) == '')
        assert(not pcall(s.ReadByte, s) and not pcall(s.WriteByte, s, 1))
        assert(not pcall(s.Seek, s, -1) and not pcall(s.ReadBytes, s, -1))
        s:Close()
        assert(not pcall(s.GetBuffer, s) and not pcall(s.GetLength, s))
        """);
}
