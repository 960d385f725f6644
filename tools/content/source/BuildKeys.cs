using System.Security.Cryptography;
using System.Text.Json.Serialization;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Content;

/// <summary>
/// A game's keys.json, which the first build draws at random: the signing key and the cipher settings, and the
/// identifier that builds of an earlier kind drew with them.
/// </summary>
internal sealed record BuildKeys(CipherSettings Ciphers, SigningKey Signer, string? Identifier)
{
    public const string FileName = "keys.json";

    /// <summary>Whether this build drew them.</summary>
    public bool IsNew { get; private init; }

    /// <summary>The stored keys, or null when there are none yet.</summary>
    public static BuildKeys? Load(string path)
    {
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

    public static BuildKeys LoadOrCreate(string path)
    {
        if (Load(path) is { } stored)
            return stored;
        var created = Create(path);
        return Load(path)! with { IsNew = created };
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

    // Never over an existing file: of two first builds at once, both must end up with the winner's keys.
    private static bool Create(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(
                folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var draft = $"{path}.{Guid.NewGuid():N}";
        try
        {
            SettingsFile.Write(
                draft,
                new Stored(CipherSettings.CreateRandom(), SigningKey.CreateRandom().PrivateKey),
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

    private sealed record Stored(
        CipherSettings Ciphers,
        string SigningKey,
        [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Identifier = null);
}
