namespace Parlour.Scripting;

/// <summary>An error raised by a script. The message ends with the script's traceback.</summary>
public sealed class LuaException(string message) : Exception(message);
