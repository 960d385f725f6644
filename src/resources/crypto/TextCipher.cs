using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Unicode;

namespace Parlour.Resources;

/// <summary>AES in CBC mode between texts and Base64. The vector is fixed, so equal texts give equal results.</summary>
public sealed class TextCipher(byte[] key, byte[] iv)
{
    public string Encrypt(string text) =>
        Convert.ToBase64String(CipherTools.Encrypt(Encoding.UTF8.GetBytes(text), key, iv));

    /// <summary>
    /// Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> for a foreign text.
    /// </summary>
    public string Decrypt(string base64) => EncodeTools.BytesToString(Decipher(base64));

    /// <summary>Like <see cref="Decrypt"/>, as UTF-8 without a byte-order mark.</summary>
    public byte[] DecryptToUtf8(string base64)
    {
        var clear = Decipher(base64);
        return Utf8.IsValid(clear) && !clear.StartsWith(Encoding.UTF8.Preamble)
            ? clear
            : Encoding.UTF8.GetBytes(EncodeTools.BytesToString(clear));
    }

    /// <summary>
    /// Hands <paramref name="read"/> the bytes that <see cref="DecryptToUtf8"/> gives, deciphered in place in a pooled
    /// buffer: the bundle configuration is megabytes that are read once.
    /// </summary>
    internal T ReadUtf8<T>(string base64, Func<ReadOnlySpan<byte>, T> read)
    {
        var pooled = ArrayPool<byte>.Shared.Rent((base64.Length / 4 * 3) + 3);
        try
        {
            // What does not decode here is left to the ordinary way, which says why.
            if (!Convert.TryFromBase64Chars(base64, pooled, out var written))
                return read(DecryptToUtf8(base64));
            int length;
            using (var aes = CipherTools.CreateAes(key, iv))
                length = aes.DecryptCbc(pooled.AsSpan(0, written), iv, pooled);
            var clear = pooled.AsSpan(0, length);
            return Utf8.IsValid(clear) && !clear.StartsWith(Encoding.UTF8.Preamble)
                ? read(clear)
                : read(Encoding.UTF8.GetBytes(EncodeTools.BytesToString(clear.ToArray())));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(pooled);
        }
    }

    private byte[] Decipher(string base64) => CipherTools.Decrypt(Convert.FromBase64String(base64), key, iv);
}
