using System.Numerics;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

public static partial class LuaTools
{
    /// <summary>Loads a template and gives a copy of it, which is inactive.</summary>
    public static Transform? LoadPrefab(string path, Transform? parent = null, bool reset = false) =>
        OrNull(() => Instantiate(Bundles.CreateGameObjectSync(TemplatePath(path)), parent, reset));

    /// <summary>Loads a template, downloading what it needs, and calls back with an active copy or with nil.</summary>
    public static void LoadPrefabAsync(string path, Transform? parent, bool reset, LuaFunction? callback = null) =>
        Attempt(() => Bundles.CreateGameObjectAsync(TemplatePath(path), onProgress: null, template =>
        {
            var copy = OrNull(() => Instantiate(template, parent, reset));
            copy?.Owner.SetActive(true);
            callback?.Logged.Call(copy);
        }));

    /// <summary>Gives an active copy at the parent's origin.</summary>
    public static Transform CreatePrefab(ObjectTemplate template, Transform? parent = null) =>
        ShowAtOrigin(template.Instantiate(parent, active: false));

    /// <inheritdoc cref="CreatePrefab(ObjectTemplate, Transform?)"/>
    public static Transform CreatePrefab(SceneObject template, Transform? parent = null) =>
        ShowAtOrigin(template.Clone(parent));

    private static string TemplatePath(string path) => $"{ContentRoot}{path}.prefab";

    private static Transform? Instantiate(ObjectTemplate? template, Transform? parent, bool reset)
    {
        // The parent may have been destroyed while the template was on its way.
        var copy = template?.Instantiate(parent is { IsAlive: true } ? parent : null, active: false).Transform;
        if (copy is not null && reset)
            ResetPlacement(copy);
        return copy;
    }

    private static Transform ShowAtOrigin(SceneObject copy)
    {
        ResetPlacement(copy.Transform);
        copy.SetActive(true);
        return copy.Transform;
    }

    private static void ResetPlacement(Transform copy) =>
        (copy.LocalPosition, copy.LocalRotation, copy.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
}
