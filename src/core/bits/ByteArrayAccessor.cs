namespace Ryl.Basic;

/// <summary>Reads and writes bit fields of up to 32 bits, least significant bit first, over growing data.</summary>
public sealed class ByteArrayAccessor
{
    private Seq<byte> _val = null!;
    private int arrayIndex;
    private int bitIndex;

    /// <summary>The bytes, which must be set before use. Setting them moves the position to the start.</summary>
    public Seq<byte> Val
    {
        get => _val;
        set
        {
            _val = value;
            SetReadPositionToHead();
        }
    }

    public byte this[int index]
    {
        get => _val[index];
        set => _val[index] = value;
    }

    public bool AtTheEnd() => arrayIndex >= _val.Count;

    public ByteArrayAccessor SetReadPositionToHead()
    {
        arrayIndex = bitIndex = 0;
        return this;
    }

    public int GetBit(int index) => (_val[index >> 3] >> (index & 7)) & 1;

    public ByteArrayAccessor SetBit0(int index) => SetBit(index, 0);

    public ByteArrayAccessor SetBit1(int index) => SetBit(index, 1);

    /// <summary>A field shorter than 32 bits is not sign-extended.</summary>
    public int ReadNext(int length)
    {
        var result = 0;
        for (var taken = 0; taken < length;)
        {
            var bits = GMath.Min(length - taken, 8 - bitIndex);
            result |= LowBits(_val[arrayIndex] >> bitIndex, bits) << taken;
            taken += bits;
            Advance(bits);
        }

        return result;
    }

    public int ReadNextInt() => ReadNext(32);

    public int ReadNextShort() => ReadNext(16);

    public int ReadNextByte() => ReadNext(8);

    /// <summary>
    /// Writes whole bytes: in the last byte touched, the bits above the field take the value's next higher bits until
    /// the next write replaces them.
    /// </summary>
    public ByteArrayAccessor Write(int v, int length)
    {
        for (var written = 0; written < length;)
        {
            if (AtTheEnd())
                _val.Add(0);
            _val[arrayIndex] = (byte)(LowBits(_val[arrayIndex], bitIndex) | (v >> written << bitIndex));
            var bits = GMath.Min(length - written, 8 - bitIndex);
            written += bits;
            Advance(bits);
        }

        return this;
    }

    public ByteArrayAccessor WriteInt(int v) => Write(v, 32);

    public ByteArrayAccessor WriteShort(int v) => Write(v, 16);

    public ByteArrayAccessor WriteByte(int v) => Write(v, 8);

    private static int LowBits(int value, int count) => value & ((1 << count) - 1);

    private ByteArrayAccessor SetBit(int index, int bit)
    {
        _val[index >> 3] ^= (byte)((GetBit(index) ^ bit) << (index & 7));
        return this;
    }

    private void Advance(int bits)
    {
        arrayIndex += (bitIndex + bits) / 8;
        bitIndex = (bitIndex + bits) % 8;
    }
}
