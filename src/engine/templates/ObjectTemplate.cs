namespace Parlour.Engine;

/// <summary>
/// A tree of scene objects, read from JSON, to make any number of copies of. docs/content.md has the format.
/// </summary>
public sealed class ObjectTemplate : Asset, IAssetKind<ObjectTemplate>
{
    private readonly SceneObject _original;

    private ObjectTemplate(SceneObject original) => _original = original;

    public static ObjectTemplate Decode(AssetFile file) => new(TemplateReader.Read(file));

    /// <summary>
    /// Puts a copy into the scene. With <paramref name="active"/> false it stays asleep until activated.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null, bool active = true)
    {
        var copy = CopyDormant();
        if (!active)
            copy.SetActive(false);
        return copy.Enter(parent);
    }

    internal SceneObject CopyDormant() =>
        IsAlive ? ObjectCopier.Copy(_original) : throw new InvalidOperationException($"{this} has been unloaded.");

    protected override void Release() => _original.DestroyNow();
}
