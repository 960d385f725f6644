/*
 * Checks a component that spaces its child objects along x and logs its own placement, reading the
 * results from the children and from the headless game's information log.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class HelpComponentTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly helpcomponent _help = new SceneObject("wall").AddComponent<helpcomponent>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Children_are_lined_up()
    {
        var tiles = Enumerable.Range(0, 3).Select(_ => new SceneObject("tile", _help.Transform).Transform).ToList();
        tiles[0].LocalPosition = Vector3.One;
        _help.HLayout();
        // Child i is put at x = i * 0.0355, which overwrites the offset the first tile had.
        Assert.Equal([Vector3.Zero, new(0.0355f, 0, 0), new(0.071f, 0, 0)], tiles.Select(tile => tile.LocalPosition));
    }

    [Fact]
    public void The_placement_is_logged_and_left_as_it_was()
    {
        (_help.Transform.LocalPosition, _help.localQ) = (new(1.5f, 2, 3), new(0, 1, 0, 0));
        _help.showLocalERotaion();
        _help.ShowLocal();
        _help.ShowForward();
        Assert.Matches("^-?0,-?180,-?0$", _game.Infos[0]);
        // The object's rotation is still identity, as localQ is logged but not applied.
        Assert.Equal(["1.5,2,3", "0,0,0,1", "0,0,1"], _game.Infos.Skip(1));
    }
}
