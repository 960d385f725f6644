using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Marks UI that was imported from another editor. Scenes may carry it; it does nothing.</summary>
public sealed class ParseUIFromLaya : Component;
