/*
 * Starts a flow scene, runs it until it is playable and looks up the first regular tile's block
 * view, its goal view and the flight updater for its type. The findings travel in the Assert.Fail
 * message; null-conditional access lets an absent view be reported too.
 */
using Tumblecrest.Client.LevelClient.Board.Views;
using Tumblecrest.Client.LevelClient.Flights;
using Tumblecrest.Client.Tests.LevelClient.Flow;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Tests.LevelClient.Flights;

public sealed class TmpDebugTests
{
    [Fact]
    public void Dump()
    {
        using var scene = new FlowScene("plain_colours", 5, flights: new FlowFlights()).StartUp();
        scene.Enter();
        scene.UntilPlayable();
        var tiles = scene.Field.AllTiles(t => t.IsRegular);
        var v = scene.Grid.GetTileView<MainBlockView>(tiles[0]);
        var g = v?.GetView(ComponentType.GoalUpdate) as GoalUpdateView;
        Assert.Fail($"tiles {tiles.Count} type {tiles[0].Type} view {v is not null} goal {g?.GetType().Name} updater {g?.GoalUpdater is not null} find {GoalFlightUpdaters.Find(scene.Grid.BlockInitContext, tiles[0].Type) is not null}");
    }
}
