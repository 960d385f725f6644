using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Parlour.Resources;

namespace Parlour.Host;

public static partial class LuaTools
{
    /// <summary>The HMAC-SHA-256 of a message, in lower-case hexadecimal.</summary>
    public static string HmacSHA256(string message, string? key) => Convert.ToHexStringLower(
        HMACSHA256.HashData(EncodeTools.StringToBytes(key ?? ""), EncodeTools.StringToBytes(message)));

    /// <summary>Draws characters from the chosen classes and the custom ones. A length below 1 gives null.</summary>
    public static string? GetRandomString(
        int length, bool digits, bool lowerCase, bool upperCase, bool punctuation, string? custom = null)
    {
        if (length <= 0)
            return null;
        var choices = string.Concat(
            custom,
            digits ? "0123456789" : "",
            lowerCase ? "abcdefghijklmnopqrstuvwxyz" : "",
            upperCase ? "ABCDEFGHIJKLMNOPQRSTUVWXYZ" : "",
            punctuation ? """!"#$%&'()*+,-./:;<=>?@[\]^_`{|}~""" : "");
        return choices.Length > 0
            ? string.Concat(RandomNumberGenerator.GetItems<Rune>([.. choices.EnumerateRunes()], length))
            : throw new ArgumentException("There are no characters to draw from.");
    }

    public static string GenerateUUID() => Guid.NewGuid().ToString();

    /// <summary>Whether a regular expression, which is not a Lua pattern, matches anywhere in the text.</summary>
    public static bool RegMatch(string text, string pattern) => Regex.IsMatch(text, pattern);

    /// <summary>The low byte of a UTF-16 code unit. The index counts from 0.</summary>
    public static int GetCharCode(string text, int index) => text[index] & 0xFF;

    public static byte[]? FormatBytes(byte[]? bytes) => bytes;

    public static string GetPathForEngine(string path) => EnginePathPattern().IsMatch(path) ? path[..^1] : path;

    [GeneratedRegex(".+()%.%w+$")]
    private static partial Regex EnginePathPattern();
}
