using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Marks a panel that shows off the safe area. Templates may carry it; it does nothing.</summary>
public sealed class SafeAreaDemo : Component;
