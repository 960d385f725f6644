namespace Parlour.Engine;

/// <summary>
/// Walks the frame headers of an MP3 file, which tell its length without a decoder or a sound device.
/// </summary>
public static class Mp3Frames
{
    private const int HeaderSize = 4;

    private static ReadOnlySpan<int> FullKilobits =>
        [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0];

    private static ReadOnlySpan<int> LowKilobits => [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0];

    private static ReadOnlySpan<int> FullSampleRates => [44100, 48000, 32000, 0];

    /// <summary>The seconds of sound; 0 when there is none.</summary>
    public static double Duration(ReadOnlySpan<byte> bytes) => Walk(bytes).Seconds;

    /// <summary>The file up to its last frame, followed by at least that many samples of silence.</summary>
    public static byte[] WithSilence(byte[] bytes, int samples)
    {
        var last = Walk(bytes).LastFrame;
        var (size, frameSamples, _) = FrameAt(bytes.AsSpan(last));
        if (size == 0)
            return bytes;

        // A header followed by nothing but zeros is a silent frame.
        var padded = new byte[last + size * (2 + samples / frameSamples)];
        bytes.AsSpan(0, last + size).CopyTo(padded);
        for (var at = last + size; at < padded.Length; at += size)
            bytes.AsSpan(last, HeaderSize).CopyTo(padded.AsSpan(at));
        return padded;
    }

    private static (double Seconds, int LastFrame) Walk(ReadOnlySpan<byte> bytes)
    {
        var at = bytes is [(byte)'I', (byte)'D', (byte)'3', _, _, _, var a, var b, var c, var d, ..]
            ? 10 + (a << 21 | b << 14 | c << 7 | d)
            : 0;
        var (seconds, last, inStep) = (0.0, 0, false);
        while (at < bytes.Length)
        {
            // Any bytes can look like a header, so the first of a run counts only when another follows it.
            var (size, samples, sampleRate) = FrameAt(bytes[at..]);
            inStep = size > 0 && (inStep || FrameAt(bytes[(at + size)..]).Size > 0);
            if (inStep)
                (seconds, last) = (seconds + (double)samples / sampleRate, at);
            at += inStep ? size : 1;
        }

        return (seconds, last);
    }

    private static (int Size, int Samples, int SampleRate) FrameAt(ReadOnlySpan<byte> bytes)
    {
        if (bytes is not [0xFF, var kind, var rates, _, ..] || (kind & 0xE6) != 0xE2 || (kind >> 3 & 3) == 1)
            return default;
        var halvings = (kind >> 3 & 3) switch { 3 => 0, 2 => 1, _ => 2 };
        var bitRate = (halvings == 0 ? FullKilobits : LowKilobits)[rates >> 4] * 1000;
        var sampleRate = FullSampleRates[rates >> 2 & 3] >> halvings;
        if (bitRate == 0 || sampleRate == 0)
            return default;
        var samples = halvings == 0 ? 1152 : 576;
        var size = samples / 8 * bitRate / sampleRate + (rates >> 1 & 1);
        return size <= bytes.Length ? (size, samples, sampleRate) : default;
    }
}
