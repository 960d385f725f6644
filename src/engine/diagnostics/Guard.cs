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
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Run(static action => action(), handler);
    }

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T>(Action<T>? handlers, T argument)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Run(handler, argument);
    }
}
