namespace Parlour.Scripting;

/// <summary>A script passed something that the member cannot take. It reaches the script under the member's name.</summary>
public sealed class ScriptArgumentException(string message) : Exception(message);
