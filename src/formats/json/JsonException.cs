namespace Ryl.Basic;

/// <summary>A <see cref="Json"/> node was asked for something that it does not hold or cannot do.</summary>
public sealed class JsonException(string message) : Exception(message);
