namespace Parlour.Scripting;

/// <summary>
/// Marks a setter or method that never calls scripts, on a type whose other members may: it takes the FFI's way all
/// the same, where its signature lets it. A call that reaches scripts regardless is stopped, as a script error.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
public sealed class ReachesNoScriptsAttribute : Attribute;
