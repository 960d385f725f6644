namespace Parlour.Engine;

/// <summary>Content that objects share: a texture, a font, a template. Destroying an asset unloads it.</summary>
public abstract class Asset : EngineObject;
