using System.Collections.Concurrent;
using System.Text;

namespace Ryl.Basic.Helper;

/// <summary>
/// A pool of string builders for the main thread: <c>SGen.New[path]['.'][key].End</c> builds a text and gives the
/// builder back, with its grown capacity, for the next one.
/// </summary>
public static partial class SGen
{
    private static readonly Seq<StringBuilder> builderPool = [];
    private static readonly Map<int, StringBuilder> builderInUse = [];

    // Finalizers run on a thread of their own and must not touch the pool, so they leave their ids here.
    private static readonly ConcurrentQueue<int> AbandonedIds = new();

    // Every id below this one is in use.
    private static int firstAvaliableInd;

    public static Builder New => GetBuilder();

    public static int CountInPool
    {
        get
        {
            CollectAbandoned();
            return builderPool.Count;
        }
    }

    public static int CountInUse
    {
        get
        {
            CollectAbandoned();
            return builderInUse.Count;
        }
    }

    /// <summary>A handle with the lowest free id, on the builder that has been idle longest.</summary>
    public static Builder GetBuilder()
    {
        CollectAbandoned();
        while (builderInUse.ContainsKey(firstAvaliableInd))
            firstAvaliableInd++;
        builderInUse.Add(firstAvaliableInd, builderPool.QueuePop() ?? new StringBuilder());
        return new Builder(firstAvaliableInd++);
    }

    /// <summary>A handle that starts with a text, which is a composite format when there are arguments.</summary>
    public static Builder Start(string? value, params object?[]? args) =>
        args is { Length: > 0 } && value.Exist() ? New.AppendFormat(value, args) : New.Append(value);

    /// <summary>Takes a builder back. The handle is not told, so callers release through the handle instead.</summary>
    public static bool CollectBuilder(int id)
    {
        if (!builderInUse.TryGetValue(id, out var builder))
            return false;
        builderInUse.Remove(id);
        builderPool.QueuePush(builder.Clear());
        firstAvaliableInd = GMath.Min(firstAvaliableInd, id);
        return true;
    }

    private static void CollectAbandoned()
    {
        while (AbandonedIds.TryDequeue(out var id))
            CollectBuilder(id);
    }
}
