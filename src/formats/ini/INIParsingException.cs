namespace Ryl.Basic;

/// <summary>An <see cref="INI"/> text nests too deeply. Other bad lines are dropped without an error.</summary>
public sealed class INIParsingException(string message) : Exception(message);
