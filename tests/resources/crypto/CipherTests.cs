/*
 * Checks the ciphers, digests and text conversions against fixed results. The string cipher and
 * the scrambler depend on the build settings that the base class sets, whereas the pass phrase
 * cipher and Security take their secrets as arguments. Several tests encipher with EncDec and
 * decipher with ABTools, so the two classes must stay in step.
 */
using System.Security.Cryptography;
using System.Text;
using crypto;

namespace Parlour.Resources.Tests;

// The expected cipher texts and hashes were worked out with other tools.
public sealed class CipherTests : KnownBuildTest
{
    [Fact]
    public void The_string_cipher_is_plain_aes_and_drops_a_byte_order_mark()
    {
        Assert.Equal("n3hpmgdXutwOywVT/rw6XA==", StringObfuscator.Encrypt("立直"));
        Assert.Equal("立直"u8.ToArray(), StringObfuscator.Decrypt(StringObfuscator.Encrypt("\uFEFF立直")));
        Assert.Equal("", StringObfuscator.DecryptString(StringObfuscator.Encrypt("")));
    }

    /// <summary>
    /// A character moves on by its position plus the start offset of 1, so "aaa" shifts by 1, 2 and
    /// 3. The alphabet has 40 characters and wraps round: $ at 38 moved by 2 gives a. Characters
    /// outside it stay but still count as positions, so the last a of the fourth row, at 6, moves
    /// by 7 to h.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("aaa", "bcd")]
    [InlineData("$$$$", "@abc")]
    [InlineData("A/a.牌 a", "A/d.牌 h")]
    [InlineData("@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@@", Alphabet + "ab")]
    public void The_scrambler_shifts_by_position_and_back(string plain, string scrambled)
    {
        Assert.Equal(scrambled, EncDec.EncryptString(plain));
        Assert.Equal(plain, ABTools.DecryptString(scrambled));
    }

    [Fact]
    public void The_pass_phrase_cipher_reads_stored_texts()
    {
        Assert.Equal("sjJ4Yj/N+kVEgLiiHzo1/a==", EncDec.Encrypt("tiles", "secret"));
        Assert.Equal("tiles", ABTools.Decrypt("sjJ4Yj/N+kVEgLiiHzo1/a==", "secret"));
        Assert.Throws<CryptographicException>(() => ABTools.Decrypt("sjJ4Yj/N+kVEgLiiHzo1/a==", "guess"));
    }

    [Fact]
    public void A_file_is_enciphered_as_its_bytes_are_and_a_wrong_phrase_spoils_nothing()
    {
        var clear = Enumerable.Range(0, 10_000).Select(i => (byte)i).ToArray();
        var (plain, secret) = (Game.Folder.Write("plain", clear), Game.Folder["secret"]);

        EncDec.Encrypt(plain, secret, "right");
        Assert.Equal(EncDec.Encrypt(clear, "right"), File.ReadAllBytes(secret));
        // The target already holds good data, so nothing may be written to it before the phrase
        // has proved right.
        Assert.Throws<CryptographicException>(() => EncDec.Decrypt(secret, plain, "wrong"));
        Assert.Equal(clear, File.ReadAllBytes(plain));
        // Source and target are the same file, which must therefore be read before it is
        // overwritten.
        EncDec.Decrypt(secret, secret, "right");
        Assert.Equal(clear, File.ReadAllBytes(secret));
    }

    [Fact]
    public void Digests_have_their_letter_case()
    {
        Assert.Equal("a9993e364706816aba3e25717850c26c9cd0d89d", ABTools.GetStringSHA("abc"));
        Assert.Equal(ABTools.GetStringSHA("abc"), ABTools.GetFileSHA(Game.Folder.Write("file", "abc")));
        // MD5 is written in capitals, SHA in small letters. The cast below picks the byte array
        // overload, where null gives an empty text and one logged error.
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", EncodeTools.MD5("abc"));
        Assert.Equal("", EncodeTools.MD5((byte[])null!));
        Assert.StartsWith("Gen Hash failed \n", Assert.Single(Game.Errors));
    }

    /// <summary>
    /// The mark of utf-32 begins with the two bytes of the utf-16 mark, so the longer one has to be
    /// tried first.
    /// </summary>
    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    [InlineData("utf-32")]
    [InlineData("utf-32BE")]
    public void A_byte_order_mark_names_the_encoding(string name)
    {
        var encoding = Encoding.GetEncoding(name);

        Assert.Equal(
            "東1",
            EncodeTools.BytesToString(EncodeTools.Combine(encoding.GetPreamble(), encoding.GetBytes("東1"))));
    }

    /// <summary>
    /// The string is verbatim, so the backslashes reach the method. Two digits, or letters that are
    /// not hex, do not make an escape.
    /// </summary>
    [Fact]
    public void Only_whole_escapes_are_replaced() =>
        Assert.Equal(@"東 東\u12 \uZZZZ", EncodeTools.UnicodeToGB(@"\u6771 \u6771\u12 \uZZZZ"));

    [Fact]
    public void The_general_service_hashes_passwords_and_enciphers_with_or_without_a_vector()
    {
        var (key, zeros) = (Security.GenerateText(32), Convert.ToBase64String(new byte[16]));

        Assert.Equal(
            "3xM/1nKdcBR6gEt6uT50Xg1mtRlyJcdgBpn1wRxzGe4U0+Rd35K+/I69VjuyPlduiW5gTL2lBurxVEBrU2kVfQ==",
            Security.ComputeHash("secret", salt: "c2FsdA=="));
        // A text enciphered with an empty vector is read back with one of 16 zero bytes.
        Assert.Equal("立直", Security.Decrypt(Security.Encrypt("立直", key, ""), key, zeros));
        // The same text, key and vector give a different result on each call, so cipher texts
        // cannot be compared for equality.
        Assert.NotEqual(Security.Encrypt("x", key, zeros), Security.Encrypt("x", key, zeros));
        Assert.Throws<CryptographicException>(() => Security.Encrypt("x", key, Security.GenerateText(15)));
    }
}
