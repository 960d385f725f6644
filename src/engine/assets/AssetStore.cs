using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime;

namespace Parlour.Engine;

/// <summary>
/// A place that assets are loaded from by path, such as a folder or a bundle. Each is decoded once and then shared
/// for as long as it is whole. A file can be loaded as several kinds: a picture is a texture and also a sprite.
/// </summary>
public abstract class AssetStore : EngineObject
{
    private static readonly ConcurrentDictionary<Type, Func<AssetFile, Asset>> Decoders = [];
    private static readonly List<AssetStore> Open = [];

    private readonly Dictionary<(string Path, Type Kind), Asset> _loaded = [];
    private readonly HashSet<(string Path, Type Kind)> _loading = [];

    static AssetStore() => Statics.OnReset(() => OpenStores().ForEach(store => store.DestroyNow()));

    protected AssetStore()
    {
        lock (Open)
            Open.Add(this);
    }

    /// <summary>
    /// Lets go of the loaded assets that nothing else refers to, in every store, and of the decoded pixels of the
    /// pictures that stay, which are read from their files again when they are next drawn. It forces a collection,
    /// and gives the native memory that is free by then back to the system.
    /// </summary>
    public static void UnloadUnreferenced()
    {
        foreach (var picture in OpenStores().SelectMany(store => store._loaded.Values).OfType<Texture>())
            picture.LetGoOfPixels();
        var candidates = OpenStores().SelectMany(store => store.Loosen()).ToList();

        // Pictures are large objects, whose space is not reused for smaller ones unless the collector moves the rest.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        foreach (var (store, key, reference) in candidates)
        {
            if (reference.TryGetTarget(out var asset))
                store._loaded[key] = asset;
        }

        NativeHeap.GiveBack();
    }

    /// <summary>Unloads an asset, unless a loaded one refers to it. Then it stays until its store is closed.</summary>
    public static void UnloadUnlessReferenced(Asset? asset)
    {
        var loaded = OpenStores().SelectMany(store => store._loaded.Values);
        if (asset is not null && !loaded.Any(other => other.IsAlive && other.References.Contains(asset)))
            asset.DestroyNow();
    }

    /// <summary>The bytes of a file, or null when the store has none at that path.</summary>
    public abstract byte[]? ReadBytes(string path);

    /// <summary>
    /// The asset, or null: quietly when there is no such file, with an error in the log when it is broken.
    /// </summary>
    public T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));

    /// <inheritdoc cref="Load{T}"/>
    public Asset? Load(string path, Type kind)
    {
        try
        {
            return LoadOrThrow(path, kind);
        }
        catch (ContentException error)
        {
            EngineLog.Error(error.Message);
            return null;
        }
    }

    /// <summary>Like <see cref="Load{T}"/>, but a broken file is a <see cref="ContentException"/>.</summary>
    public Asset? LoadOrThrow(string path, Type kind)
    {
        var key = (path, kind);
        if (_loaded.TryGetValue(key, out var known) && known.IsWhole)
            return known;
        if (!IsAlive || ReadBytes(path) is not { } bytes)
            return null;
        if (!_loading.Add(key))
            throw new ContentException(path, "refers to itself");
        try
        {
            var file = new AssetFile(path, bytes, this);
            var asset = Decoders.GetOrAdd(kind, FindDecoder)(file);
            if (asset.Name.Length == 0)
                asset.Name = file.Name;
            asset.References = [.. file.References];
            return _loaded[key] = asset;
        }
        catch (Exception error) when (error is not ContentException)
        {
            // What a decoder did not foresee, such as a name that is no valid text, is still this file's fault.
            throw new ContentException(path, error.Message);
        }
        finally
        {
            _loading.Remove(key);
        }
    }

    /// <summary>Where to load a path that one of this store's files refers to; null while that is not open.</summary>
    internal virtual AssetStore? HolderOf(string path) => this;

    /// <summary>Forgets the loaded assets, which then outlive the store.</summary>
    protected void Abandon() => _loaded.Clear();

    protected override void Release()
    {
        foreach (var asset in _loaded.Values.ToList())
            asset.DestroyNow();
        _loaded.Clear();
        lock (Open)
            Open.Remove(this);
    }

    private static List<AssetStore> OpenStores()
    {
        lock (Open)
            return [.. Open];
    }

    private List<(AssetStore Store, (string, Type) Key, WeakReference<Asset> Reference)> Loosen()
    {
        var loose = _loaded.Select(pair => (this, pair.Key, new WeakReference<Asset>(pair.Value))).ToList();
        _loaded.Clear();
        return loose;
    }

    private static Func<AssetFile, Asset> FindDecoder(Type kind) =>
        kind.GetMethod(nameof(TextFile.Decode), BindingFlags.Public | BindingFlags.Static, [typeof(AssetFile)])
            ?.CreateDelegate<Func<AssetFile, Asset>>()
        ?? (file => throw file.Error($"a {kind.Name} cannot be read from a file"));
}
