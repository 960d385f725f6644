using System.Collections;

namespace Ryl.Basic;

/// <summary>
/// Runs a stepped procedure, and those it yields, one step per tick. Whoever has the ticks must listen to
/// <see cref="AddTick"/> and <see cref="RemTick"/> before the first one starts.
/// </summary>
public sealed class Coroutine(IEnumerator procedure)
{
    private readonly Seq<IEnumerator> _procedures = [procedure];

    /// <summary>Asks for this callback to be called once per tick.</summary>
    public static event Action<_D_Void>? AddTick;

    /// <summary>Asks for that to stop. It may come more than once for the same callback.</summary>
    public static event Action<_D_Void>? RemTick;

    /// <summary>The last value, other than null or a procedure, that any coroutine yielded.</summary>
    public static object? latest_ret { get; set; }

    public static Coroutine Do(IEnumerator procedure)
    {
        var coroutine = new Coroutine(procedure);
        coroutine.Start();
        return coroutine;
    }

    public void Start() => AddTick!(Tick);

    public void End() => RemTick!(Tick);

    public void Tick()
    {
        if (_procedures.LastOrDefault is { } top)
            Step(top);
        if (_procedures.IsEmpty)
            End();
    }

    private void Step(IEnumerator top)
    {
        if (!top.MoveNext())
            _procedures.StackPop();
        else if (top.Current is IEnumerator nested)
            _procedures.StackPush(nested);
        else if (top.Current is { } value)
            latest_ret = value;
    }
}
