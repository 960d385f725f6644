using System.Security.Cryptography;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>
/// The source folder's keys.json, which the first build draws at random, with the game's own identifier when
/// content.json gives it none.
/// </summary>
internal sealed record BuildKeys(CipherSettings Ciphers, SigningKey Signer, string? Identifier)
{
    public const string FileName = "keys.json";

    /// <summary>Whether this build drew them.</summary>
    public bool IsNew { get; private init; }

    public static string PathIn(string source) => Path.Join(source, FileName);

    /// <summary>The stored keys, or null when there are none yet.</summary>
    public static BuildKeys? Load(string source)
    {
        var path = PathIn(source);
        if (!File.Exists(path))
            return null;
        var stored = SettingsFile.Read<Stored>(path);
        SigningKey signer;
        try
        {
            signer = new(stored.SigningKey);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            throw new ContentException(path, "signingKey is not a private P-256 key");
        }

        return new(stored.Ciphers, signer, stored.Identifier);
    }

    /// <summary>The game's identifier, which keys from before identifiers were kept with them get once.</summary>
    public string IdentifierIn(string source)
    {
        if (Identifier is { } identifier)
            return identifier;
        var completed = SettingsFile.Read<Stored>(PathIn(source)) with { Identifier = NewIdentifier() };
        SettingsFile.Write(PathIn(source), completed, ownerOnly: true);
        return completed.Identifier!;
    }

    public static BuildKeys LoadOrCreate(string source)
    {
        if (Load(source) is { } stored)
            return stored;
        var created = Create(PathIn(source));
        return Load(source)! with { IsNew = created };
    }

    /// <summary>Whether <paramref name="settings"/>, a package's, were made with these keys.</summary>
    public bool Made(BuildSettings settings) =>
        settings.BundlePublicKey == Signer.PublicKey && SameCiphers(settings.Ciphers, Ciphers);

    /// <summary>Whether an enciphered bundle configuration was made with these keys.</summary>
    public bool Made(string configuration)
    {
        try
        {
            return Ciphers.Texts.Decrypt(configuration).TrimStart().StartsWith('{');
        }
        catch (Exception error) when (error is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    private static bool SameCiphers(CipherSettings one, CipherSettings other) =>
        (one.Key, one.Iv, one.Salt, one.PassPhrase, one.Alphabet, one.StartOffset)
        == (other.Key, other.Iv, other.Salt, other.PassPhrase, other.Alphabet, other.StartOffset);

    // Unique to the game, so that no two games share a data folder. It says nothing about the machine.
    private static string NewIdentifier() => $"parlour-{RandomNumberGenerator.GetHexString(12, lowercase: true)}";

    // Never over an existing file: of two first builds at once, both must end up with the winner's keys.
    private static bool Create(string path)
    {
        var draft = $"{path}.{Guid.NewGuid():N}";
        try
        {
            SettingsFile.Write(
                draft,
                new Stored(CipherSettings.CreateRandom(), SigningKey.CreateRandom().PrivateKey, NewIdentifier()),
                ownerOnly: true);
            File.Move(draft, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(draft);
            return false;
        }
    }

    private sealed record Stored(CipherSettings Ciphers, string SigningKey, string? Identifier = null);
}
