using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>Conversions between texts and bytes, and MD5 digests.</summary>
public static partial class EncodeTools
{
    // UTF-32 comes before UTF-16, because the one's little-endian mark begins with the other's.
    private static readonly Encoding[] Marked =
    [
        Encoding.UTF8, Encoding.UTF32, new UTF32Encoding(bigEndian: true, byteOrderMark: true),
        Encoding.Unicode, Encoding.BigEndianUnicode,
    ];

    /// <summary>Decodes UTF-8, or the encoding that a leading byte-order mark names.</summary>
    public static string BytesToString(byte[] bytes) =>
        Array.Find(Marked, encoding => bytes.StartsWith(encoding.Preamble)) is { } marked
            ? marked.GetString(bytes.AsSpan(marked.Preamble.Length))
            : Encoding.UTF8.GetString(bytes);

    public static byte[] StringToBytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>32 upper-case hexadecimal digits, or the empty text with an error in the log.</summary>
    public static string MD5(byte[] bytes)
    {
        try
        {
            return Convert.ToHexString(System.Security.Cryptography.MD5.HashData(bytes));
        }
        catch (Exception error) when (error is ArgumentException or CryptographicException or NotSupportedException)
        {
            EngineLog.Error($"Gen Hash failed \n{error.Message}");
            return "";
        }
    }

    /// <inheritdoc cref="MD5(byte[])"/>
    public static string MD5(string text) => MD5(StringToBytes(text));

    public static byte[] Combine(params IEnumerable<byte[]> arrays) => [.. arrays.SelectMany(array => array)];

    /// <summary>Replaces each escape of a backslash, "u" and four hexadecimal digits by its character.</summary>
    public static string UnicodeToGB(string text) =>
        Escape().Replace(text, escape => ((char)Convert.ToUInt16(escape.Value[2..], 16)).ToString());

    [GeneratedRegex(@"\\u[0-9a-fA-F]{4}")]
    private static partial Regex Escape();
}
