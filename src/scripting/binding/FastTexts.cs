using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Parlour.Scripting;

/// <summary>
/// The texts that have lately crossed the FFI's way, so that one text read twice makes no second Lua string and one
/// Lua string set twice makes no second C# string. Each side is a small table indexed by identity; the gate keeps the
/// Lua strings of its table alive, so that an address in it always means the same text. Only short texts are kept, so
/// that the tables hold little however big the texts that scripts drop.
/// </summary>
internal sealed unsafe class FastTexts
{
    private const int Size = 256;

    // Long enough for any label or name; a longer text crosses each time, which costs little beside its own length.
    private const int MostKeptLength = 1024;

    // The buffer for texts on their way to Lua grows for a big one, and shrinks to this at the next text to cross.
    private const int MostKeptBuffer = 64 * 1024;

    private readonly string?[] _written = new string?[Size];
    private readonly nint[] _readAddresses = new nint[Size];
    private readonly int[] _readLengths = new int[Size];
    private readonly string?[] _read = new string?[Size];
    private int _bufferSize;
    private int _lastWritten;

    /// <summary>How big the buffer for texts on their way to Lua is now.</summary>
    public int BufferSize => _bufferSize;

    /// <summary>The C# text of a Lua string that the gate passed as its address and length.</summary>
    public string Read(FastContract.Status* status, nint address, int length)
    {
        // The gate has taken what the last call left in the buffer, so a buffer grown for a big text can shrink now.
        if (_bufferSize > MostKeptBuffer)
            Resize(status, MostKeptBuffer);

        if (length > MostKeptLength)
        {
            status->Index = -1;
            return Encoding.UTF8.GetString((byte*)address, length);
        }

        var index = (int)((ulong)address * 0x9E3779B97F4A7C15 >> 56);
        if (_readAddresses[index] == address && _readLengths[index] == length && _read[index] is { } known)
        {
            status->Index = -1;
            return known;
        }

        var text = Encoding.UTF8.GetString((byte*)address, length);
        (_readAddresses[index], _readLengths[index], _read[index]) = (address, length, text);

        // The gate anchors the Lua string at this index.
        status->Index = index;
        return text;
    }

    /// <summary>
    /// Answers a C# text: the index of its Lua string, or, for a text not seen lately, its bytes in the state's buffer.
    /// </summary>
    public double Write(FastContract.Status* status, string? text)
    {
        if (text is null)
        {
            status->Outcome = (int)FastContract.Outcome.Nil;
            return 0;
        }

        var kept = text.Length <= MostKeptLength;
        var index = RuntimeHelpers.GetHashCode(text) & (Size - 1);
        if (kept && ReferenceEquals(_written[index], text))
        {
            if (_bufferSize > MostKeptBuffer)
                Resize(status, MostKeptBuffer);
            status->Outcome = (int)FastContract.Outcome.Done;
            return index;
        }

        var most = Encoding.UTF8.GetMaxByteCount(text.Length);
        var size = most > _bufferSize ? Math.Max(most, Math.Min(2 * _bufferSize, MostKeptBuffer))
            : most <= MostKeptBuffer ? Math.Min(_bufferSize, MostKeptBuffer)
            : _bufferSize;
        if (size != _bufferSize)
            Resize(status, size);

        status->Length = Encoding.UTF8.GetBytes(text, new Span<byte>(status->Text, _bufferSize));
        if (!kept)
        {
            status->Outcome = (int)FastContract.Outcome.Passed;
            return 0;
        }

        status->Outcome = (int)FastContract.Outcome.Fresh;
        _written[index] = text;
        _lastWritten = index;
        return index;
    }

    private void Resize(FastContract.Status* status, int size)
    {
        _bufferSize = size;
        status->Text = (byte*)NativeMemory.Realloc(status->Text, (nuint)size);
    }

    /// <summary>Takes back the last text written, which the gate will not keep: its call was stopped.</summary>
    public void Forget() => _written[_lastWritten] = null;
}
