namespace Parlour.Scripting;

/// <summary>A script passed what a member cannot take. The script gets the message after the member's name.</summary>
public sealed class ScriptArgumentException(string message) : Exception(message);
