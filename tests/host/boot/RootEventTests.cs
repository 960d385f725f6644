/*
 * Checks how the root object raises its network and pause events, on a bare engine with no app
 * started. Platform changes and input are fed in by hand, and the handlers record what they are
 * told.
 */
using Parlour.App;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class RootEventTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly GameLoader _root = IdleRoot.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_change_of_the_network_is_raised_once_before_it_shows()
    {
        var seen = new List<(NetworkReach Told, NetworkReach Shown)>();
        _game.Step();
        _root.NetworkEventHandler += (_, reach) => seen.Add((reach, _root.reachability));

        // The first true matches the state already known and the repeated false raises nothing, so
        // four frames give two events.
        foreach (var connected in (bool[])[true, false, false, true])
        {
            _game.Platform.HasNetwork = connected;
            _game.Step();
        }

        Assert.Equal([(NetworkReach.None, NetworkReach.LocalArea), (NetworkReach.LocalArea, NetworkReach.None)], seen);
    }

    [Fact]
    public void A_subscriber_that_throws_is_dropped_and_the_others_are_still_called()
    {
        var seen = new List<bool>();
        using var lua = new ScriptRig(ScriptApi.Binder, _game);
        lua.Run("GameLoader.Instance.ApplicationPauseEventHandler:Add(function() error('in Lua') end)");
        _root.ApplicationPauseEventHandler += (_, _) => throw new InvalidOperationException("in C#");
        _root.ApplicationPauseEventHandler += (_, paused) => seen.Add(paused);

        _game.Send(new InputEvent(InputKind.Pause));
        _game.Send(new InputEvent(InputKind.Resume));

        // Both throwing subscribers fail at Pause and are gone by Resume, so two errors are logged
        // rather than four.
        Assert.Equal([true, false], seen);
        Assert.Collection(
            _game.Errors, first => Assert.Contains("in Lua", first), second => Assert.Contains("in C#", second));
    }
}
