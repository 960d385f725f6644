namespace Parlour.Engine;

/// <summary>
/// On a property or a non-public field: templates can set it and copies carry it, as they do every public field that
/// is not marked <see cref="NonSerializedAttribute"/>. On a class or struct: it is a plain record of such members,
/// written as a JSON object.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class AuthoredAttribute : Attribute;
