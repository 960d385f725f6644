using System.Security.Cryptography;
using System.Text;
using Parlour.Resources;

namespace crypto;

/// <summary>General ciphers over texts. Salts, keys, vectors and results are all Base64.</summary>
public static class Security
{
    private const int Iterations = 2048;
    private const int BlockLength = 16;

    /// <summary>The PBKDF2 hash of a password, with HMAC-SHA-512.</summary>
    public static string ComputeHash(string text, string salt) => Convert.ToBase64String(Rfc2898DeriveBytes.Pbkdf2(
        Encoding.UTF8.GetBytes(text),
        Convert.FromBase64String(salt),
        Iterations,
        HashAlgorithmName.SHA512,
        SHA512.HashSizeInBytes));

    /// <summary>AES in CBC mode with ISO 10126 padding. An empty vector is a block of zeros.</summary>
    public static ICryptoTransform CreateCipher(bool encrypt, string key, string? iv)
    {
        using var aes = CipherTools.CreateAes(
            Convert.FromBase64String(key),
            string.IsNullOrEmpty(iv) ? new byte[BlockLength] : Convert.FromBase64String(iv));
        aes.Padding = PaddingMode.ISO10126;
        return encrypt ? aes.CreateEncryptor() : aes.CreateDecryptor();
    }

    public static string Encrypt(string text, string key, string? iv) =>
        Convert.ToBase64String(Transform(Encoding.UTF8.GetBytes(text), encrypt: true, key, iv));

    public static string Decrypt(string base64, string key, string? iv) =>
        Encoding.UTF8.GetString(Transform(Convert.FromBase64String(base64), encrypt: false, key, iv));

    public static string GenerateText(int byteCount) =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(byteCount));

    private static byte[] Transform(byte[] input, bool encrypt, string key, string? iv)
    {
        using var cipher = CreateCipher(encrypt, key, iv);
        return cipher.TransformFinalBlock(input, 0, input.Length);
    }
}
