using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Keeps the services that are components of the root object.</summary>
internal static class RootService
{
    private const string RootName = "GameLoader";

    /// <summary>The living <paramref name="instance"/>, or else a new one, which is stored there.</summary>
    public static T Get<T>(ref T? instance) where T : Component, new() => instance is { IsAlive: true }
        ? instance
        : instance = (Scene.Find(RootName) ?? new SceneObject(RootName)).AddComponent<T>();
}
