using System.Net.NetworkInformation;

namespace Parlour.Engine;

/// <summary>
/// Asks the system for its networks on a worker, twice a second: the question is too slow for a frame.
/// </summary>
public sealed class NetworkWatch : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(500);

    private readonly Timer _timer;
    private volatile bool _hasNetwork = Ask();

    public NetworkWatch() => _timer = new Timer(_ => _hasNetwork = Ask(), null, Period, Period);

    public bool HasNetwork => _hasNetwork;

    public void Dispose() => _timer.Dispose();

    private static bool Ask()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // A system that won't say is no reason to keep the player out; a request will tell.
            return true;
        }
    }
}
