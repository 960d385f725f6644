using Parlour.Engine;

namespace UtilsLib;

/// <summary>The one instance of a component, on an unnamed object that is made whenever none is alive.</summary>
public abstract class SingetonBehaviour<T> : CachedBehaviour where T : Component, new()
{
    private static T? m_Instance;

    public static T Instance =>
        m_Instance is { IsAlive: true } ? m_Instance : m_Instance = new SceneObject().AddComponent<T>();

    public static T GetInstance() => Instance;

    public static void DestroyInstance()
    {
        if (m_Instance is { IsAlive: true })
            m_Instance.Owner.DestroyNow();
        m_Instance = null;
    }
}
