namespace Parlour.Engine;

/// <summary>A list of shaders to compile ahead of their first use. Loading it loads them.</summary>
public sealed class ShaderVariants : Asset, IAssetKind<ShaderVariants>
{
    [Authored]
    public Shader?[] Shaders { get; set; } = [];

    public bool IsWarmedUp { get; private set; }

    public static ShaderVariants Decode(AssetFile file) => file.ReadInto(new ShaderVariants());

    public void WarmUp()
    {
        foreach (var shader in Shaders.Where(shader => shader is { IsAlive: true }))
            shader!.WarmUp();
        IsWarmedUp = true;
    }
}
