namespace Parlour.Resources;

/// <summary>
/// The full address of a client bundle settings document, and the time-out of its request in milliseconds.
/// </summary>
public sealed record SettingsAddress(string Url, int FastTimeout);
