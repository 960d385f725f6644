/*
 * Checks how ByteArrayAccessor packs fields of any width up to 32 bits into bytes and reads them
 * back in the same order.
 */
namespace Parlour.Core.Tests;

public sealed class ByteArrayAccessorTests
{
    [Fact]
    public void A_byte_fills_from_its_low_bit()
    {
        var bits = new ByteArrayAccessor { Val = [] };
        // 5 takes the low three bits and 17 the five above: 5 + 17 * 8 = 141. Bits past the write
        // position mean nothing yet, so 255 shows until the next write makes it 7.
        Assert.Equal([141, 255], bits.Write(5, 3).Write(17, 5).Write(255, 3).Val);
        Assert.Equal([141, 7], bits.Write(0, 5).Val);
        Assert.Equal([140, 15], bits.SetBit0(0).SetBit0(1).SetBit1(11).SetBit1(8).Val);
        Assert.Throws<ArgumentOutOfRangeException>(() => bits.GetBit(-1));
    }

    [Fact]
    public void Fields_of_every_width_read_back_unsigned()
    {
        var bits = new ByteArrayAccessor { Val = [] };
        const int pattern = unchecked((int)0xDEADBEEF);
        for (var width = 0; width <= 32; width++)
            bits.Write(pattern, width);

        bits.SetReadPositionToHead();
        // The mask is a long because an int shifted by 32 would not move at all. The widths add up
        // to 528 bits, exactly 66 bytes, so nothing is left over.
        for (var width = 0; width <= 32; width++)
            Assert.Equal((int)(pattern & ((1L << width) - 1)), bits.ReadNext(width));
        Assert.True(bits.AtTheEnd());
        Assert.Throws<ArgumentOutOfRangeException>(() => bits.ReadNextByte());
    }
}
