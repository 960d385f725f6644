using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Lets scripts change a material with plain numbers and paths.</summary>
public static class MaterialExtensions
{
    private static readonly Dictionary<(Material, string Property), string> cachedMaterialTexture = [];

    static MaterialExtensions() => Statics.OnReset(cachedMaterialTexture.Clear);

    public static void SetColor(this Material material, string name, float r, float g, float b, float a) =>
        material.SetColor(name, new(r, g, b, a));

    public static void SetOffset(this Material material, float offsetX, float offsetY) =>
        material.MainTextureOffset = new(offsetX, offsetY);

    /// <summary>
    /// Loads a texture into a property. Of several requests the latest wins, whichever load ends last.
    /// </summary>
    public static void SetTexture(this Material material, string name, string path)
    {
        var slot = (material, name);
        cachedMaterialTexture[slot] = path;
        PresentationHost.Current.LoadTexture(path, texture =>
        {
            if (cachedMaterialTexture.GetValueOrDefault(slot) != path)
                return;
            cachedMaterialTexture.Remove(slot);
            material.SetTexture(name, texture);
        });
    }
}
