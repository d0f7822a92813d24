/*
 * Plays real moves on a loaded level and checks that the tile views keep up with the engine. The
 * scene is started, the level loaded and the board settled before a BoardGridScene and its
 * BoardWatcher are made, and the watcher then ties views to the engine's tiles. Each move is
 * checked frame by frame while tiles travel and again once they rest. At the end the views of
 * destroyed tiles are released and must be found in the pool under their own type.
 */
using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Flights.Features;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class TileViewsFollowTheEngineTests
{
    [Theory]
    [InlineData("reference_9x9", 7)]
    [InlineData("plain_colours", 11)]
    public void Views_stand_where_the_engine_puts_their_tiles_after_swipes_and_destroyed_tiles_views_go_back_to_the_pool(string level, int seed)
    {
        using var scene = new BridgeScene(level, seed);
        scene.StartUp();
        Assert.True(scene.Run(() => scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
        var holder = scene.Holder!;
        // The engine lays out its starting board on its first steps, so the views are made for the settled board.
        Assert.True(scene.SettleBoard());
        BoardGridScene board = null!;
        BoardWatcher watcher = null!;
        scene.Test.OnMainThread(() =>
        {
            // Must come before the watcher, which spawns views for the tiles already on the board
            // as soon as it is made; a tile type without a template could get none.
            AddProbeViewsForUntimedTiles(scene);
            board = new BoardGridScene(scene.Test.Runtime, scene.ContextView.TileViewSettings, new Vector2(0.8f, 0.8f), new Vector2(-3.6f, -3.6f));
            watcher = new BoardWatcher(board, holder, scene.Provider.LevelData);
        });
        Assert.True(watcher.Spawned > 0);

        var finder = new PotentialMoveFinder(false);
        for (int move = 0; move < 6; move++)
        {
            Assert.True(scene.SettleBoard(), "the board did not settle after move " + move);
            AssertViewsAtRest(holder.Field!.AllTiles(), board, watcher);
            // Both tiles are required because the swipe needs two cells. Sorting by match type,
            // with ties left in the finder's order, makes the choice depend only on the moves
            // found and not on chance.
            var best = finder.GetPotentialMoves(holder.Field)
                .Where(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null)
                .OrderBy(candidate => candidate.MatchType)
                .FirstOrDefault();
            if (best is null)
            {
                // A board with no usable move ends the loop early; the checks below still require
                // that something was destroyed by then.
                break;
            }

            scene.Test.OnMainThread(() => holder.Swipe(best.TileToMove!.Position, best.ImpostorTile!.Position));
            // Steps one frame at a time, so a view that lags for a single frame is caught even if
            // it catches up later.
            for (int frame = 0; frame < 20; frame++)
            {
                scene.Test.Frame(1);
                AssertViewsFollow(holder.Field.AllTiles(), board, watcher);
            }
        }

        Assert.True(scene.SettleBoard());
        AssertViewsAtRest(holder.Field!.AllTiles(), board, watcher);
        // Without a destroyed tile the checks on despawned views would pass over empty lists and
        // prove nothing.
        Assert.True(watcher.Despawned > 0, "no tile was destroyed");
        Assert.Equal(holder.Field.AllTiles().Count, board.Grid.Count);
        Assert.All(watcher.DespawnedViews, entry => Assert.False(entry.View.SceneObject.ActiveSelf));

        int released = 0;
        scene.Test.OnMainThread(() => released = board.ReleaseReturns());
        // The numbers agree only if each despawned view was still waiting, so none may have gone
        // back to the pool during the frames above.
        Assert.Equal(watcher.Despawned, released);
        var pool = board.Grid.Pool!;
        foreach (var group in watcher.DespawnedViews.GroupBy(entry => entry.TileType))
        {
            // At least as many, since the pool may also hold idle views that were never lent.
            Assert.True(pool.IdleCount(group.Key) >= group.Count(), $"type {group.Key}: {pool.IdleCount(group.Key)} idle, {group.Count()} returned");
            Assert.All(group, entry => Assert.Same(pool.GetParent(group.Key), entry.View.SceneObject.Parent));
        }

        Assert.All(watcher.DespawnedViews, entry => Assert.False(entry.View.SceneObject.ActiveSelf));
    }

    // The shipped timings give views only to tiles with timings; the engine has read them by now, so views added
    // for the other tiles change none of its waits.
    private static void AddProbeViewsForUntimedTiles(BridgeScene scene)
    {
        var views = scene.ContextView.TileViewSettings.TileViews;
        var templates = new Tumblecrest.Platform.Scenes.SceneObject(scene.Test.Runtime, "Probe templates");
        // The regular types are added to those on the field because refills can bring colours that
        // are not there now. The list repeats types, and the key check skips the repeats as well
        // as the views that were shipped.
        foreach (int type in scene.Holder!.Field!.AllTiles().Select(tile => tile.Type).Concat(Tumblecrest.Engine.Model.TileType.REGULAR_TILE_TYPES))
        {
            if (!views.ContainsKey(type))
            {
                views.Add(type, scene.Test.Runtime.Instantiate(new ProbeViewTemplate("Probe" + type), templates));
            }
        }
    }

    // Mid-move the views stand at the tiles' fractional positions, not at their logical cells.
    private static void AssertViewsFollow(List<Tumblecrest.Engine.Model.Tile> tiles, BoardGridScene board, BoardWatcher watcher)
    {
        foreach (var tile in tiles)
        {
            // A tile without a view is passed over while the board moves; only the check at rest
            // demands one for each tile.
            if (watcher.ViewOf(tile) is { } view)
            {
                var expected = board.Grid.GetPosition(tile);
                Assert.True(BoardWatcher.Near(expected, view.Transform.Position), $"{tile} drawn at {view.Transform.Position}, expected {expected}");
            }
        }
    }

    private static void AssertViewsAtRest(List<Tumblecrest.Engine.Model.Tile> tiles, BoardGridScene board, BoardWatcher watcher)
    {
        foreach (var tile in tiles)
        {
            var view = watcher.ViewOf(tile);
            Assert.True(view is not null, "no view for " + tile + $" spawned {watcher.Spawned} despawned {watcher.Despawned} tiles {tiles.Count} starts {tiles.Min(t => t.Id)}");
            var resting = tile.GetComponent<PositionComponent>(ComponentType.Position)!.WorldPosition;
            // At rest the fractional position must have arrived at the logical cell; otherwise the
            // board was not settled, and comparing views would mislead.
            Assert.Equal(tile.Position, resting.ToPosition());
            var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
            // Worked out from the logical cell and not through Grid.GetPosition, so an error in
            // the grid's own reading of the tile would show. A tile without a size component
            // counts as 1 by 1.
            var expected = GridUtils.EnginePosToWorldPos(board.Tilemap, tile.Position, size?.Height ?? 1, size?.Width ?? 1);
            Assert.True(BoardWatcher.Near(expected, view!.Transform.Position), $"{tile} drawn at {view.Transform.Position}, expected {expected}");
            Assert.True(view.SceneObject.ActiveSelf);
        }
    }
}
