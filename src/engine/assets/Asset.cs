namespace Parlour.Engine;

/// <summary>Content that objects share: a texture, a font, a template. Destroying an asset unloads it.</summary>
public abstract class Asset : EngineObject
{
    /// <summary>Whether it is alive and has all that its file refers to: none missing, none unloaded since.</summary>
    public bool IsWhole => IsAlive && Array.TrueForAll(References, static asset => asset is { IsWhole: true });

    /// <summary>What its file refers to. A null stands for an asset whose bundle was not open.</summary>
    internal Asset?[] References { get; set; } = [];
}
