namespace Parlour.Scripting;

/// <summary>
/// Marks an event whose owner has its own rule for a handler that throws. The errors of script handlers, which are
/// otherwise only logged, reach that owner as exceptions.
/// </summary>
[AttributeUsage(AttributeTargets.Event)]
public sealed class HandlesFailuresAttribute : Attribute;
