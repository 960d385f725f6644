using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Parlour.Engine;

public sealed partial class ContentBundle
{
    private static readonly List<ContentBundle> OpenBundles = [];

    static ContentBundle() => Statics.OnReset(() => PublicKey = "");

    /// <summary>The public half of the content build's <see cref="SigningKey"/>. Without it no bundle opens.</summary>
    public static string PublicKey { get; set; } = "";

    /// <summary>The bundles that are open, oldest first.</summary>
    public static IReadOnlyList<ContentBundle> Loaded => OpenBundles;

    /// <summary>Opens a bundle file, reading only its index. Null, with an error in the log, when that fails.</summary>
    /// <param name="path">
    /// The file, which may be deleted or replaced while the bundle is open. If its name ends in "_" and a
    /// <see cref="BundleWriter.ContentHash"/>, it must hold that very bundle.
    /// </param>
    /// <param name="onDamaged">
    /// Called once with the path, on the main thread, when the file turns out damaged: now, or later at an entry. A
    /// file that is missing or cannot be read is not damaged.
    /// </param>
    public static ContentBundle? Open(string path, Action<string>? onDamaged = null) =>
        Adopt(() => ReadFile(path, PublicKey), path, onDamaged);

    /// <summary>Like <see cref="Open"/>, on a worker.</summary>
    public static BundleOpening OpenOnWorker(string path, Action<string>? onDamaged = null)
    {
        var key = PublicKey;
        return new(Task.Run(() => ReadFile(path, key)), read => Adopt(read, path, onDamaged));
    }

    /// <summary>Like <see cref="Open"/>, for a bundle that is in memory.</summary>
    public static ContentBundle? FromBytes(byte[] bytes) =>
        Adopt(
            () => BundleReader.Open(new MemoryStream(bytes, writable: false), PublicKey), "in memory", onDamaged: null);

    private static BundleReader ReadFile(string path, string publicKey) => BundleReader.Open(
        new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0),
        publicKey,
        HashInName().Match(path) is { Success: true } hash ? hash.Value : null);

    // Another of our bundles under this name has a valid signature too, and would be kept for ever.
    [GeneratedRegex(@"(?<=_)[0-9a-f]{32}(?=(\.\w+)?$)")]
    private static partial Regex HashInName();

    private static ContentBundle? Adopt(Func<BundleReader> read, string source, Action<string>? onDamaged)
    {
        try
        {
            return new(read(), () => onDamaged?.Invoke(source));
        }
        catch (InvalidDataException error)
        {
            EngineLog.Error($"The bundle {source} is damaged: {error.Message}");
            onDamaged?.Invoke(source);
        }
        catch (Exception error) when (error is CryptographicException or FormatException)
        {
            EngineLog.Error($"The bundle {source} cannot be checked: the app has no valid public key");
        }
        catch (Exception error) when (error is ArgumentException || SafeFile.IsFileError(error))
        {
            EngineLog.Error($"The bundle {source} cannot be opened: {error.Message}");
        }

        return null;
    }
}
