/*
 * Gathers static helpers under one class: preferences, SHA-1 digests and bundle names here, with
 * the scrambler and AES operations inherited from CipherTools. Most of them only forward to
 * Preferences, EncodeTools or the string extensions, so their behaviour is decided there. The
 * class keeps no state, but the inherited operations that need the scrambler or the salt read
 * BuildSettings.Current.
 */
using System.Security.Cryptography;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>The bundle manager's toolbox: ciphers, preferences, SHA-1 digests and bundle names.</summary>
public abstract class ABTools : CipherTools
{
    public static void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue = 0) => Preferences.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Preferences.SetString(key, value);

    public static string GetString(string key, string defaultValue = "") => Preferences.GetString(key, defaultValue);

    public static void DeleteKey(string key) => Preferences.Delete(key);

    public static void DeleteAll() => Preferences.DeleteAll();

    /// <summary>
    /// Returns the key unchanged, as DecodeKey does. The preference methods above call neither, so
    /// a change here would not alter the keys they use.
    /// </summary>
    public static string EncodeKey(string key) => key;

    public static string DecodeKey(string key) => key;

    /// <summary>The SHA-1 of a file, in lower-case hexadecimal digits.</summary>
    public static string GetFileSHA(string path)
    {
        // Hashing the stream keeps a large file out of memory.
        using var file = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA1.HashData(file));
    }

    /// <summary>The SHA-1 of a text's UTF-8 bytes, in lower-case hexadecimal digits.</summary>
    public static string GetStringSHA(string text) => Convert.ToHexStringLower(SHA1.HashData(StringToBytes(text)));

    /// <summary>
    /// No byte-order mark is added, so GetStringSHA equals GetFileSHA for a file of exactly these
    /// bytes.
    /// </summary>
    public static byte[] StringToBytes(string text) => EncodeTools.StringToBytes(text);

    /// <inheritdoc cref="StringExtensions.GetBundleName"/>
    public static string GetBundleName(string hashedName) => hashedName.GetBundleName();

    /// <inheritdoc cref="StringExtensions.GetBundleID"/>
    public static string GetBundleID(string hashedName) => hashedName.GetBundleID();

    /// <inheritdoc cref="BundleNames.OfAsset"/>
    public static string GetDetailedBundleName(string assetPath) => assetPath.GetDetailedBundleName();
}
