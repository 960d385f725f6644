using Parlour.Engine;

namespace UtilsLib;

/// <summary>
/// A component that looks each kind of neighbour up once, and remembers the answer even when it is none.
/// </summary>
public abstract class CachedBehaviour : Component
{
    private Dictionary<Type, Component>? m_CachedCompentMap;
    private HashSet<Type>? m_CahcedCompentInitMap;
    private Transform? m_CachedTransform;

    public SceneObject CachedSceneObject => Owner;

    public Transform CachedTransform =>
        m_CachedTransform is { IsAlive: true } ? m_CachedTransform : m_CachedTransform = Transform;

    public T? GetCachedComponent<T>() where T : Component
    {
        if (m_CachedCompentMap?.GetValueOrDefault(typeof(T)) is { } known)
            return known as T;
        if (CachedSceneObject is not { IsAlive: true } || !(m_CahcedCompentInitMap ??= []).Add(typeof(T)))
            return null;

        var found = GetComponent<T>();
        if (found is not null)
            (m_CachedCompentMap ??= [])[typeof(T)] = found;
        return found;
    }
}
