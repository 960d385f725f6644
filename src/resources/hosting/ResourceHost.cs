using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// Where the application registers itself. Without a host there is no build language and no telemetry.
/// </summary>
public static class ResourceHost
{
    static ResourceHost() => Statics.OnReset(() => Current = null);

    public static IResourceHost? Current { get; set; }
}
