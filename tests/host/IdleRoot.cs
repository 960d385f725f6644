using Parlour.Engine;

namespace Parlour.Host.Tests;

/// <summary>A root object that polls and raises its events, but boots nothing.</summary>
internal static class IdleRoot
{
    public static GameLoader Create() => new SceneObject("GameLoader").AddComponent<GameLoader>();
}
