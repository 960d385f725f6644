namespace Parlour.Scripting;

/// <summary>A native library that scripts need is not installed. The message is one line for the user.</summary>
public sealed class MissingLibraryException(string library, string package)
    : Exception($"{library} is missing: install the package {package}.");
