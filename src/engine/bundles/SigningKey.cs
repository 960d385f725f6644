using System.Security.Cryptography;

namespace Parlour.Engine;

/// <summary>
/// The ECDSA P-256 key pair that bundles are signed with, as Base64 texts. Only its public half ships.
/// </summary>
public sealed class SigningKey
{
    /// <param name="privateKey">The key in PKCS #8 form.</param>
    public SigningKey(string privateKey)
    {
        PrivateKey = privateKey;
        using var key = Import();
        if (key.KeySize != 256)
            throw new CryptographicException("The signing key is not a P-256 key.");
        PublicKey = Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
    }

    public string PrivateKey { get; }

    public string PublicKey { get; }

    public static SigningKey CreateRandom()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return new(Convert.ToBase64String(key.ExportPkcs8PrivateKey()));
    }

    /// <summary>
    /// Throws <see cref="CryptographicException"/> or <see cref="FormatException"/> for an unusable key.
    /// </summary>
    internal static bool Verify(string publicKey, ReadOnlySpan<byte> data, ReadOnlySpan<byte> signature)
    {
        using var key = ECDsa.Create();
        key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
        return key.VerifyData(data, signature, HashAlgorithmName.SHA256);
    }

    internal byte[] Sign(byte[] data)
    {
        using var key = Import();
        return key.SignData(data, HashAlgorithmName.SHA256);
    }

    private ECDsa Import()
    {
        var key = ECDsa.Create();
        key.ImportPkcs8PrivateKey(Convert.FromBase64String(PrivateKey), out _);
        return key;
    }
}
