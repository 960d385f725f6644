namespace Ryl.Basic;

/// <summary>The text is not the kind of XML that <see cref="XML"/> reads.</summary>
public sealed class XMLParsingException(string message) : Exception(message);
