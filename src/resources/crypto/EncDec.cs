/*
 * Encrypts byte arrays and whole files with AES, taking both key and vector from the pass phrase
 * and the build's salt through CreateAes. Equal input and pass phrase therefore give equal output,
 * and a changed salt makes older results unreadable.
 */
using System.Security.Cryptography;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>The name scrambler and the pass-phrase cipher, the latter also for whole files.</summary>
public abstract class EncDec : CipherTools
{
    private const int ChunkLength = 4096;

    public static byte[] Encrypt(byte[] clear, string passPhrase)
    {
        using var aes = CreateAes(passPhrase);
        return aes.EncryptCbc(clear, aes.IV);
    }

    public static void Encrypt(string inputPath, string outputPath, string passPhrase) =>
        TransformFile(inputPath, outputPath, passPhrase, aes => aes.CreateEncryptor());

    /// <summary>A failure leaves the output file as it was.</summary>
    public static void Decrypt(string inputPath, string outputPath, string passPhrase) =>
        TransformFile(inputPath, outputPath, passPhrase, aes => aes.CreateDecryptor());

    private static void TransformFile(
        string inputPath, string outputPath, string passPhrase, Func<Aes, ICryptoTransform> direction)
    {
        using var aes = CreateAes(passPhrase);
        using var transform = direction(aes);
        // A wrong pass phrase may show only at the padding of the last block, after earlier blocks
        // were written, so the output must go through SafeFile.Write.
        SafeFile.Write(outputPath, output =>
        {
            using var input = new CryptoStream(File.OpenRead(inputPath), transform, CryptoStreamMode.Read);
            input.CopyTo(output, ChunkLength);
        });
    }
}
