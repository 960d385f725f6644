namespace Parlour.Engine;

/// <summary>Whether the app's servers may be within reach. It is cheap enough to ask every frame.</summary>
public static class Reachability
{
    private static bool _loopbackSuffices;

    static Reachability() => Statics.OnReset(() => _loopbackSuffices = false);

    public static NetworkReach Current =>
        _loopbackSuffices || MainLoop.Platform.HasNetwork ? NetworkReach.LocalArea : NetworkReach.None;

    /// <summary>Names the app's servers. When all of them are on this machine, no network is needed.</summary>
    public static void Configure(IReadOnlyCollection<string> addresses) =>
        _loopbackSuffices = AreOnThisMachine(addresses);

    /// <summary>Whether there are addresses, and all of them are loopback ones.</summary>
    public static bool AreOnThisMachine(IReadOnlyCollection<string> addresses) => addresses.Count > 0
        && addresses.All(address => Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsLoopback);
}
