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

    private byte[] Decipher(string base64) => CipherTools.Decrypt(Convert.FromBase64String(base64), key, iv);
}
