using Parlour.Engine;

namespace Parlour.Host.Tests;

/// <summary>The root object for tests of what comes after the start-up: it polls and raises its events, but boots nothing.</summary>
internal static class IdleRoot
{
    public static GameLoader Create() => new SceneObject("GameLoader").AddComponent<GameLoader>();
}
