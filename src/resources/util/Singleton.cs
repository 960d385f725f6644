using Parlour.Engine;

namespace UtilsLib;

/// <summary>The one instance of a class, made on first use. Main thread only.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? m_Instance;

    static Singleton() => Statics.OnReset(() => m_Instance = null);

    public static T Instance => m_Instance ??= new T();
}
