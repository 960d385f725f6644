namespace UtilsLib;

/// <summary>
/// An unbounded stack of objects to use again. They are reset when they go in and when they come out.
/// </summary>
public sealed class ObjectPool<T> where T : class, new()
{
    private Stack<T> m_objStack = [];
    private Action<T>? m_resetAction;
    private CreateFunc? m_createFunc;

    /// <summary>Makes an object for the pool.</summary>
    public delegate T CreateFunc();

    public int Count => m_objStack.Count;

    public void Init(int poolSize, CreateFunc? createFunc = null, Action<T>? resetAction = null)
    {
        (m_objStack, m_createFunc, m_resetAction) = ([], createFunc, resetAction);
        for (var i = 0; i < poolSize; i++)
            m_objStack.Push(Create());
    }

    public T GetObject()
    {
        if (!m_objStack.TryPop(out var obj))
            return Create();
        m_resetAction?.Invoke(obj);
        return obj;
    }

    public void Store(T? obj)
    {
        if (obj is null)
            return;
        m_resetAction?.Invoke(obj);
        m_objStack.Push(obj);
    }

    private T Create() => m_createFunc?.Invoke() ?? new T();
}
