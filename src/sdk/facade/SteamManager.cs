using Parlour.Engine;

namespace Olvusdk;

/// <summary>The SDK's Steam component. This build has no Steam client, so it never starts.</summary>
public sealed class SteamManager : Component
{
    public static bool Initialized => false;
}
