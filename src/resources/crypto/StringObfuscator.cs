namespace Parlour.Resources;

/// <summary>
/// The running build's <see cref="TextCipher"/>, which the configuration and the scripts are enciphered with.
/// </summary>
public static class StringObfuscator
{
    public static string Encrypt(string text) => BuildSettings.Current.Ciphers.Texts.Encrypt(text);

    /// <inheritdoc cref="TextCipher.Decrypt"/>
    public static string DecryptString(string base64) => BuildSettings.Current.Ciphers.Texts.Decrypt(base64);

    /// <summary>The UTF-8 bytes of the plain text, without a byte-order mark.</summary>
    public static byte[] Decrypt(string base64) => BuildSettings.Current.Ciphers.Texts.DecryptToUtf8(base64);
}
