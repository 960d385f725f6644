using Parlour.Engine;

namespace Parlour.Resources;

public sealed partial class ResManager
{
    private static readonly List<string> lstUnloadAssets = [];

    private Task m_UnUsedOpr = Task.CompletedTask;

    /// <summary>
    /// Removes one user of an asset. With no live user to remove, the asset's record is unloaded whole.
    /// </summary>
    public void UnloadRes(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return;
        EngineLog.Info($"尝试卸载{path}");
        if (GetAssetRef(path) is not { } record)
            return;
        if (record.GetChildrenObject() is { IsAlive: true } user)
        {
            EngineLog.Info($"尝试卸载2{path}");
            UnloadRes(record, user);
            return;
        }

        EngineLog.Info($"卸载{path}");
        lstUnloadAssets.Clear();
        lstUnloadAssets.Add(path);
        CancelAssets(lstUnloadAssets);
    }

    public void UnloadRes(AssetRef? record, EngineObject? user)
    {
        if (user is SceneObject or ObjectTemplate)
            DestroyGameObj(record, user, immediate: false);
        else
            DestroyObject(record, user, unloadAsset: false);
    }

    /// <summary>Removes the object as a user. Despite the name it destroys nothing, now or later.</summary>
    public void DestroyGameObj(AssetRef? record, EngineObject? user, bool immediate)
    {
        if (user is { IsAlive: true })
            ABHelper?.OnDestroyGameObject(record, user);
    }

    /// <summary>
    /// Removes the object as a user of the record. Components, and scene objects without one, are destroyed.
    /// </summary>
    public void DestroyObject(AssetRef? record, EngineObject? target, bool unloadAsset)
    {
        if (target is Transform transform)
            target = transform.Owner;
        if (target is Component || (!UnLoadOrgObject(record, target) && target is SceneObject && !unloadAsset))
            target.Destroy();
    }

    public bool UnLoadOrgObject(AssetRef? record, EngineObject? user)
    {
        if (record is null || user is not { IsAlive: true })
            return false;
        record.RemoveRef(user);
        return true;
    }

    public void CancelAssets(IReadOnlyList<string>? paths) => ABHelper?.CancelAssets(paths);

    public void UnloadGroups(IReadOnlyList<string>? groupNames)
    {
        ABHelper?.ClearGroups(groupNames);
        GC.Collect();
    }

    /// <summary>
    /// Unloads, in the next frame, the assets that nothing refers to. Calls until then share that sweep.
    /// </summary>
    public void UnloadUnUsed()
    {
        if (!m_UnUsedOpr.IsCompleted)
            return;
        m_UnUsedOpr = Sweep();
        m_UnUsedOpr.Detach();

        static async Task Sweep()
        {
            await Task.Yield();
            AssetStore.UnloadUnreferenced();
        }
    }
}
