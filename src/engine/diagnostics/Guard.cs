using System.Runtime.CompilerServices;

namespace Parlour.Engine;

/// <summary>Calls other people's code so that an exception is logged and the frame goes on.</summary>
public static class Guard
{
    /// <summary>Calls <paramref name="action"/> and tells whether it got through.</summary>
    public static bool Run<T>(Action<T> action, T argument, object? source = null)
    {
        try
        {
            action(argument);
            return true;
        }
        catch (Exception error)
        {
            EngineLog.Exception(error, source);
            return false;
        }
    }

    /// <summary>Calls every handler, also those after one that throws.</summary>
    public static void Raise(Action? handlers)
    {
        // Many are raised with no listener at all, such as a widget's change of geometry.
        if (handlers is null)
            return;

        // Called straight, for events are raised often and most have one listener. Without a try block of its own
        // this is small enough to be inlined.
        if (handlers.HasSingleTarget)
            RaiseLone(handlers);
        else
            RaiseEach(handlers);
    }

    /// <summary>Calls one handler, and logs what it throws.</summary>
    public static void RaiseLone(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception error)
        {
            EngineLog.Exception(error, null);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RaiseEach(Action handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler();
            }
            catch (Exception error)
            {
                EngineLog.Exception(error, null);
            }
        }
    }

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T>(Action<T>? handlers, T argument)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(argument);
            }
            catch (Exception error)
            {
                EngineLog.Exception(error, null);
            }
        }
    }

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Run(static call => call.handler(call.first, call.second), (handler, first, second));
    }

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T1, T2, T3>(Action<T1, T2, T3>? handlers, T1 first, T2 second, T3 third)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Run(static call => call.handler(call.first, call.second, call.third), (handler, first, second, third));
    }

    /// <summary>Calls every handler through <paramref name="call"/>, and unsubscribes those that throw.</summary>
    public static void RaiseAndDropFailing<T>(ref T? handlers, Action<T> call, object? source = null) where T : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            if (!Run(call, handler, source))
                handlers = (T?)Delegate.Remove(handlers, handler);
        }
    }
}
