namespace Parlour.Engine;

/// <summary>Finds the components that handle an event, and calls them.</summary>
internal static class Handlers
{
    /// <summary>The first running handler on the object or, failing that, on its nearest ancestor with one.</summary>
    public static Component? Nearest<T>(SceneObject? start) where T : class
    {
        for (var node = start?.Transform; node is not null; node = node.Parent)
        {
            if (node.Owner.GetRunning<T>() is Component handler)
                return handler;
        }

        return null;
    }

    public static T? GetRunning<T>(this SceneObject owner) where T : class
    {
        foreach (var component in owner.Components)
        {
            if (component is T match && component.IsRunning)
                return match;
        }

        return null;
    }

    /// <summary>Calls every running handler on the object, and tells whether there was one.</summary>
    public static bool Send<T, TData>(SceneObject? target, TData data, Action<T, TData> call) where T : class
    {
        var handled = false;
        foreach (var component in target is null ? [] : target.Components)
        {
            if (component is not T handler || !component.IsRunning)
                continue;
            handled = true;
            Guard.Run(static sent => sent.call(sent.handler, sent.data), (call, handler, data), component);
        }

        return handled;
    }

    public static bool Send<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call)
        where T : class => Send<T, PointerEvent>(target, pointer, call);
}
