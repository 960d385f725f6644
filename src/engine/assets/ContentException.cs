namespace Parlour.Engine;

/// <summary>
/// A mistake in a content file. The message says where: the file, and in it the object and the field.
/// </summary>
public sealed class ContentException(string place, string problem) : Exception($"{place}: {problem}");
