namespace Parlour.Engine;

/// <summary>
/// The target of a listener that can hand out a listener of its own doing the same work, which logs whatever would go
/// wrong just as <see cref="Guard.RaiseLone"/> does and throws nothing. An event calls that one without a try block,
/// and so the compiler may inline the whole call, native calls and all, into the code that raises the event.
/// </summary>
public interface ISelfGuarding
{
    /// <summary>The guarded equivalent of <paramref name="listener"/>, or null where this target has none.</summary>
    Action? SelfGuarded(Action listener);
}
