using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Serialization;

namespace Parlour.Resources;

/// <summary>
/// The values that the content build and the app must share to read each other's texts and names. They ship in the
/// app, so they deter the curious and no more: what makes content trustworthy is the signature of its bundles.
/// </summary>
public sealed class CipherSettings
{
    private const string Letters = "abcdefghijklmnopqrstuvwxyz";

    // Scrambled names become file names and parts of addresses, and must never hold "_!_".
    private const string Symbols = Letters + "0123456789-_$@";

    public CipherSettings(string key, string iv, string salt, string passPhrase, string alphabet, int startOffset)
    {
        Require(Encoding.UTF8.GetByteCount(key) == 16, "The key must have 16 bytes.");
        Require(Encoding.UTF8.GetByteCount(iv) == 16, "The iv must have 16 bytes.");
        Require(Encoding.UTF8.GetByteCount(salt) == 13, "The salt must have 13 bytes.");
        Require(
            alphabet.Length == 40 && alphabet.Distinct().Count() == 40 && Ascii.IsValid(alphabet),
            "The alphabet must have 40 different ASCII symbols.");
        (Key, Iv, Salt, PassPhrase, Alphabet, StartOffset) = (key, iv, salt, passPhrase, alphabet, startOffset);
        Texts = new(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(iv));
        Names = new(alphabet, startOffset);
    }

    public string Key { get; }

    public string Iv { get; }

    public string Salt { get; }

    /// <summary>The default pass phrase of the cached bundle list.</summary>
    public string PassPhrase { get; }

    public string Alphabet { get; }

    public int StartOffset { get; }

    /// <summary>The cipher of the configuration and the scripts.</summary>
    [JsonIgnore]
    public TextCipher Texts { get; }

    /// <summary>The scrambler of bundle names and atlas tags.</summary>
    [JsonIgnore]
    public NameScrambler Names { get; }

    public static CipherSettings CreateRandom()
    {
        var alphabet = Symbols.ToCharArray();
        RandomNumberGenerator.Shuffle(alphabet.AsSpan());
        return new(
            Word(16), Word(16), Word(13), Word(20), new(alphabet), RandomNumberGenerator.GetInt32(alphabet.Length));

        static string Word(int length) => RandomNumberGenerator.GetString(Letters, length);
    }

    private static void Require(bool holds, string rule)
    {
        if (!holds)
            throw new ArgumentException(rule);
    }
}
