namespace Parlour.Engine;

/// <summary>
/// A mistake in a content file. The message says where: the file, and in it the object and the field.
/// </summary>
public sealed class ContentException(string place, string problem) : Exception($"{place}: {problem}")
{
    /// <summary>The file may well be right, but this copy of it is damaged or cannot be read.</summary>
    internal bool IsBadCopy { get; init; }
}
