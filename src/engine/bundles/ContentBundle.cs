namespace Parlour.Engine;

/// <summary>
/// An open content bundle: a signed container whose files are read, checked and decoded when they are asked for, by
/// their exact path. Its <see cref="EngineObject.Name"/> is the plain one inside the container, without a hash.
/// </summary>
public sealed partial class ContentBundle : AssetStore
{
    private readonly Dictionary<string, BundleEntry> _entries;
    private readonly BundleReader _reader;
    private readonly Action _onDamaged;

    private ContentBundle(BundleReader reader, Action onDamaged)
    {
        (_reader, _onDamaged, Name) = (reader, onDamaged, reader.Index.Name);
        _entries = reader.Index.Entries.ToDictionary(entry => entry.Path);
        OpenBundles.Add(this);
    }

    public IReadOnlyCollection<string> Paths => _entries.Keys;

    /// <summary>Whether an entry has failed its check. The other entries can still be loaded.</summary>
    public bool IsDamaged { get; private set; }

    public bool Contains(string path) => _entries.ContainsKey(path);

    /// <summary>
    /// The path of the file named so or, failing that, named so but for its extension and letter case.
    /// </summary>
    public string? Locate(string name) => Contains(name)
        ? name
        : Paths.FirstOrDefault(
            path => name.Equals(Path.ChangeExtension(path, null), StringComparison.OrdinalIgnoreCase));

    public override byte[]? ReadBytes(string path)
    {
        if (!IsAlive || !_entries.TryGetValue(path, out var entry))
            return null;
        if (ReadEntry(entry) is { } bytes)
            return bytes;
        if (!IsDamaged)
        {
            IsDamaged = true;
            _onDamaged();
        }

        throw new ContentException(path, $"is damaged in the bundle {Name}") { IsBadCopy = true };
    }

    /// <summary>Checks every entry now instead of when it is asked for. The first that fails is logged.</summary>
    public bool Verify()
    {
        try
        {
            return Paths.All(path => ReadBytes(path) is not null);
        }
        catch (ContentException error)
        {
            EngineLog.Error(error.Message);
            return false;
        }
    }

    /// <summary>Closes the bundle. The assets loaded from it are unloaded too, or live on without it.</summary>
    public void Unload(bool withAssets)
    {
        if (!withAssets)
            Abandon();
        DestroyNow();
    }

    // No bundle is opened for a reference: that is the work of whoever knows the dependencies.
    internal override AssetStore? HolderOf(string path) =>
        Contains(path) ? this : OpenBundles.FindLast(bundle => bundle.Contains(path));

    protected override void Release()
    {
        OpenBundles.Remove(this);
        base.Release();
        _reader.Dispose();
    }

    private byte[]? ReadEntry(BundleEntry entry)
    {
        try
        {
            return _reader.Read(entry);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            throw new ContentException(entry.Path, error.Message) { IsBadCopy = true };
        }
    }
}
