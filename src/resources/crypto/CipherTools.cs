using System.Security.Cryptography;
using System.Text;

namespace Parlour.Resources;

/// <summary>
/// The static operations that <see cref="EncDec"/> and <see cref="ABTools"/> both offer: the running build's name
/// scrambler, and AES in CBC mode under a key or a pass phrase. A wrong key is a <see cref="CryptographicException"/>.
/// </summary>
public abstract class CipherTools
{
    private protected CipherTools()
    {
    }

    public static string EncryptString(string text) => BuildSettings.Current.Ciphers.Names.Scramble(text);

    public static string DecryptString(string text) => BuildSettings.Current.Ciphers.Names.Unscramble(text);

    public static byte[] Encrypt(byte[] clear, byte[] key, byte[] iv)
    {
        using var aes = CreateAes(key, iv);
        return aes.EncryptCbc(clear, iv);
    }

    public static byte[] Decrypt(byte[] cipher, byte[] key, byte[] iv)
    {
        using var aes = CreateAes(key, iv);
        return aes.DecryptCbc(cipher, iv);
    }

    public static string Encrypt(string clear, string passPhrase) =>
        Convert.ToBase64String(EncDec.Encrypt(Encoding.Unicode.GetBytes(clear), passPhrase));

    public static string Decrypt(string base64, string passPhrase) =>
        Encoding.Unicode.GetString(Decrypt(Convert.FromBase64String(base64), passPhrase));

    public static byte[] Decrypt(byte[] cipher, string passPhrase)
    {
        using var aes = CreateAes(passPhrase);
        return aes.DecryptCbc(cipher, aes.IV);
    }

    private protected static Aes CreateAes(string passPhrase)
    {
        // The result depends on how the 48 bytes are asked for, so this must stay two calls of these sizes.
        using var material =
            new PasswordDeriveBytes(passPhrase, Encoding.UTF8.GetBytes(BuildSettings.Current.Ciphers.Salt));
        return CreateAes(material.GetBytes(32), material.GetBytes(16));
    }

    internal static Aes CreateAes(byte[] key, byte[] iv)
    {
        var aes = Aes.Create();
        (aes.Key, aes.IV) = (key, iv);
        return aes;
    }
}
