using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

public sealed partial class GameLoader
{
    private bool _isPause;
    private NetworkReach _reachability;

    /// <summary>Raised when the app is paused or resumed, before <see cref="isPause"/> shows the change.</summary>
    [HandlesFailures]
    public event EventHandler<bool>? ApplicationPauseEventHandler;

    /// <summary>Raised when the network comes or goes, before <see cref="reachability"/> shows the change.</summary>
    [HandlesFailures]
    public event EventHandler<NetworkReach>? NetworkEventHandler;

    public bool isPause
    {
        get => _isPause;
        private set
        {
            if (value != _isPause)
                Raise(ref ApplicationPauseEventHandler, value);
            _isPause = value;
        }
    }

    public NetworkReach reachability
    {
        get => _reachability;
        private set
        {
            if (value != _reachability)
                Raise(ref NetworkEventHandler, value);
            _reachability = value;
        }
    }

    private void Raise<T>(ref EventHandler<T>? subscribers, T value) =>
        Guard.RaiseAndDropFailing(ref subscribers, subscriber => subscriber(this, value), this);
}
