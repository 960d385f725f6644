using System.Collections;
using System.Security.Cryptography;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>The scripts' way to the engine's own bundle cache, which is apart from the downloaded bundles.</summary>
public sealed class CachingHelper : Component
{
    private static CachingHelper? _instance;

    public static CachingHelper Instance =>
        _instance is { IsAlive: true } ? _instance : _instance = RootObject.AddComponent<CachingHelper>();

    private static SceneObject RootObject => ResourceHost.Current?.RootObject ?? Scene.Find("GameLoader")
        ?? throw new InvalidOperationException("The scene has no root object.");

    /// <summary>
    /// Removes the cached bundles that the package ships or the mirror no longer has. Only keys count.
    /// </summary>
    public static void ClearCacheGarbage(
        Dictionary<string, int> packageNames, Dictionary<string, int> remoteNames, Dictionary<string, int> cachedNames)
    {
        EngineLog.Info("[Caching Helper]: ClearCacheGarbage Start..");
        foreach (var name in cachedNames.Keys)
        {
            if (name.Contains('_') && (packageNames.ContainsKey(name) || !remoteNames.ContainsKey(name)))
                ClearAllCachedVersions(name);
        }

        EngineLog.Info("[Caching Helper]: ClearCacheGarbage Ended..");
    }

    public static void ClearCache() => BundleCache.Clear();

    public static bool ClearAllCachedVersions(string bundleName) => BundleCache.RemoveAllVersions(bundleName);

    public static bool ClearOtherCachedVersions(string bundleName, BundleVersion version) =>
        BundleCache.RemoveOtherVersions(bundleName, version);

    public static bool IsVersionCached(string bundleName, BundleVersion version) =>
        BundleCache.Contains(bundleName, version);

    /// <summary>Does nothing: only the engine writes to its cache.</summary>
    public static void Write(byte[] bytes, string filePath, string bundleName, BundleVersion version)
    {
    }

    public static string Hash_MD5_32(string text, bool upperCase)
    {
        var digest = MD5.HashData(EncodeTools.StringToBytes(text));
        return upperCase ? Convert.ToHexString(digest) : Convert.ToHexStringLower(digest);
    }

    /// <summary>Has nothing to do, since the cache writes through.</summary>
    public void Commit() => StartRoutine(Committing());

    public void Dispose()
    {
        _instance = null;
        DestroyNow();
    }

    private static IEnumerator Committing()
    {
        yield break;
    }
}
