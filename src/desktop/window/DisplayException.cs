namespace Parlour.Desktop;

/// <summary>No window can be opened. The message is one line for the user.</summary>
public sealed class DisplayException(string message) : Exception(message);
