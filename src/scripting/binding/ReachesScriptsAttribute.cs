namespace Parlour.Scripting;

/// <summary>
/// Marks a member, or every member of a type, that may call scripts in a way that the bindings generator cannot see
/// from its signature, such as raising the event of another type. Such a member never takes the FFI's way.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface | AttributeTargets.Method
    | AttributeTargets.Property | AttributeTargets.Field)]
public sealed class ReachesScriptsAttribute : Attribute;
