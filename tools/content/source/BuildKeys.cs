using System.Security.Cryptography;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>The source folder's keys.json, which the first build draws at random.</summary>
internal sealed record BuildKeys(CipherSettings Ciphers, SigningKey Signer)
{
    public static BuildKeys LoadOrCreate(string source)
    {
        var path = Path.Join(source, "keys.json");
        if (!File.Exists(path))
            Create(path);
        var stored = SettingsFile.Read<Stored>(path);
        try
        {
            return new(stored.Ciphers, new(stored.SigningKey));
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            throw new ContentException(path, "signingKey is not a private P-256 key");
        }
    }

    // Never over an existing file: of two first builds at once, both must end up with the winner's keys.
    private static void Create(string path)
    {
        var draft = $"{path}.{Guid.NewGuid():N}";
        try
        {
            SettingsFile.Write(
                draft,
                new Stored(CipherSettings.CreateRandom(), SigningKey.CreateRandom().PrivateKey),
                ownerOnly: true);
            File.Move(draft, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(draft);
        }
    }

    private sealed record Stored(CipherSettings Ciphers, string SigningKey);
}
