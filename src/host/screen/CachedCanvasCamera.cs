using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Hands the canvas on its object to the main camera, which a template cannot refer to.</summary>
public sealed class CachedCanvasCamera : Component
{
    protected override void OnStart() => GetComponent<Canvas>()?.Camera = Camera.Main;
}
