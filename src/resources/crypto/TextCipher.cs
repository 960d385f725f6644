using System.Security.Cryptography;
using System.Text;

namespace Parlour.Resources;

/// <summary>AES in CBC mode between texts and Base64. The vector is fixed, so equal texts give equal results.</summary>
public sealed class TextCipher(byte[] key, byte[] iv)
{
    public string Encrypt(string text) =>
        Convert.ToBase64String(CipherTools.Encrypt(Encoding.UTF8.GetBytes(text), key, iv));

    /// <summary>
    /// Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> for a foreign text.
    /// </summary>
    public string Decrypt(string base64) =>
        EncodeTools.BytesToString(CipherTools.Decrypt(Convert.FromBase64String(base64), key, iv));
}
