namespace Olvusdk;

/// <summary>The argument of a kind of purchase that no implementation supports.</summary>
public sealed class BasePayType;
