using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Board.Creation;

public sealed class ViewsCreatorTests
{
    [Fact]
    public void Every_tile_gets_one_view_and_tiles_spawned_by_a_move_get_theirs_until_the_views_are_unsubscribed()
    {
        using var level = new CreatorScene("reference_9x9", 7);
        var holder = level.Scene.Holder!;
        Assert.Equal(holder.Field!.AllTiles().Count, level.Board.Grid.Count);
        Assert.All(holder.Field.AllTiles(), tile => Assert.True(level.Board.Grid.HasTile(tile)));

        // A restart runs the level start again; the core events keep their listeners, so they are subscribed once.
        level.Scene.Test.OnMainThread(() =>
        {
            level.Creator.CreateViews();
            level.Creator.CreateViews();
        });
        Assert.True(level.PlayOneMove());
        Assert.All(holder.Field.AllTiles(), tile => Assert.True(level.Board.Grid.HasTile(tile), "no view for " + tile));

        level.Scene.Test.OnMainThread(level.Creator.UnsubscribeViews);
        var before = holder.Field.AllTiles().ToHashSet(ReferenceEqualityComparer.Instance);
        Assert.True(level.PlayOneMove());
        var spawned = holder.Field.AllTiles().Where(tile => !before.Contains(tile)).ToList();
        Assert.NotEmpty(spawned);
        Assert.All(spawned, tile => Assert.False(level.Board.Grid.HasTile(tile), "a tile spawned after the views were unsubscribed got a view: " + tile));
    }

    // Marking is seen once per tile that goes, a cascade's worth in a frame: it hides the view and adds nothing to it.
    [Fact]
    public void A_tile_is_bound_once_and_marking_it_for_destroy_hides_its_view_without_adding_to_it()
    {
        using var level = new CreatorScene("reference_9x9", 3);
        var tile = level.Scene.Holder!.Field!.AllTiles()[0];
        MainBlockView? first = null;
        MainBlockView? second = null;
        level.Scene.Test.OnMainThread(() =>
        {
            first = level.Board.Grid.GetTileView<MainBlockView>(tile);
            level.Creator.CreateView(tile);
            second = level.Board.Grid.GetTileView<MainBlockView>(tile);
        });
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.True(first!.SceneObject.ActiveSelf);
        var views = first.GetViewTypes();
        var marked = new MarkedForDestroyComponent();

        long allocated = -1;
        level.Scene.Test.OnMainThread(() =>
        {
            level.Creator.ComponentAdded(tile, marked);
            allocated = Allocations.Quietest(() => level.Creator.ComponentAdded(tile, marked));
        });

        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(views, first.GetViewTypes());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Showing_a_new_plain_tile_on_a_pooled_view_allocates_nothing()
    {
        using var level = new CreatorScene("plain_colours", 5);
        var board = level.Scene.Holder!.Field!.AllTiles().First(candidate => TileType.REGULAR_TILE_TYPES.Contains(candidate.Type));
        const int Batch = 20;
        const int Batches = 5;
        long allocated = -1;
        int measured = 0;
        level.Scene.Test.Frame(10);
        level.Scene.Test.OnMainThread(() =>
        {
            // Tiles as the engine's tile pool hands them out: copies of a board tile, made before the measuring, whose
            // list of destroy handlers has been used once.
            int views = level.Board.Grid.Pool!.IdleCount(board.Type) + 1;
            var tiles = Enumerable.Range(0, views + (Batch * Batches)).Select(_ => board.CreateNewInstance()).ToList();
            Action<Tile> used = static _ => { };
            foreach (var tile in tiles)
            {
                tile.Destroyed += used;
                tile.Destroyed -= used;
            }

            // The pool hands its views out in turn: the first rounds meet each view's first tile (a probe view takes
            // parts on then) and take the creator's scratch lists; a board in play repeats the rest for every tile
            // that comes and goes.
            int next = 0;
            while (next < views)
            {
                ShowAndTakeBack(level, tiles[next++]);
            }

            // Every batch meets tiles it has not shown yet, so a cost of the work shows in each; the quietest batch
            // leaves out what the runtime itself does on the thread now and then.
            allocated = Allocations.Quietest(
                () =>
                {
                    for (int i = 0; i < Batch; i++)
                    {
                        ShowAndTakeBack(level, tiles[next++]);
                        measured++;
                    }
                },
                Batches);
        });

        Assert.True(measured >= Batch, "measured " + measured);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Views_stand_at_their_tiles_cells_after_a_move_through_the_position_row()
    {
        using var level = new CreatorScene("plain_colours", 11);
        var holder = level.Scene.Holder!;
        Assert.True(level.PlayOneMove());
        foreach (var tile in holder.Field!.AllTiles())
        {
            var view = level.Board.Grid.GetTileView<MainBlockView>(tile)!;
            var expected = level.Board.Grid.GetPosition(tile);
            Assert.True(Vector2.Distance(expected, view.Transform.Position) < 1e-4f, $"{tile} drawn at {view.Transform.Position}, expected {expected}");
        }
    }

    private static void ShowAgain(CreatorScene level, Tile tile)
    {
        level.Creator.UnsubscribeView(tile);
        level.Creator.OnDestroyed(tile);
        level.Board.Grid.AdvanceReturns(60);
        level.Creator.CreateView(tile);
    }

    private static void ShowAndTakeBack(CreatorScene level, Tile tile)
    {
        level.Creator.CreateView(tile);
        Assert.True(level.Board.Grid.HasTile(tile));
        level.Creator.UnsubscribeView(tile);
        level.Creator.OnDestroyed(tile);
        level.Board.Grid.AdvanceReturns(60);
    }

    /// <summary>A sample level settled through the engine bridge, with the real views creator over a board grid.</summary>
    private sealed class CreatorScene : IDisposable
    {
        public CreatorScene(string levelName, int seed)
        {
            Scene = new BridgeScene(levelName, seed);
            Scene.StartUp();
            Assert.True(Scene.Run(() => Scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
            Assert.True(Scene.SettleBoard());
            Scene.Test.OnMainThread(() =>
            {
                var views = Scene.ContextView.TileViewSettings.TileViews;
                var templates = new Platform.Scenes.SceneObject(Scene.Test.Runtime, "Probe templates");
                // The engine has read its timings by now; views with a position sub-view stand in for the art.
                foreach (int type in Scene.Holder!.Field!.AllTiles().Select(tile => tile.Type).Concat(TileType.REGULAR_TILE_TYPES).Distinct())
                {
                    views.Add(type, Scene.Test.Runtime.Instantiate(new ProbeViewTemplate("Probe" + type), templates));
                }

                Board = new BoardGridScene(Scene.Test.Runtime, Scene.ContextView.TileViewSettings, new Vector2(0.8f, 0.8f), new Vector2(-3.6f, -3.6f));
                Board.Grid.CreateNewPool(Scene.Provider.LevelData);
                Creator = new ViewsCreator(Scene.Holder, Board.Grid, Scene.Holder.EventsMediator, Scene.Restart);
                Creator.CreateViews();
            });
        }

        public BridgeScene Scene { get; }

        public BoardGridScene Board { get; private set; } = null!;

        public ViewsCreator Creator { get; private set; } = null!;

        public bool PlayOneMove()
        {
            var holder = Scene.Holder!;
            var move = new PotentialMoveFinder(false).GetPotentialMoves(holder.Field!)
                .Where(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null)
                .OrderBy(candidate => candidate.MatchType)
                .FirstOrDefault();
            if (move is null)
            {
                return false;
            }

            Scene.Test.OnMainThread(() => holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position));
            Scene.Test.Frame(5);
            return Scene.SettleBoard();
        }

        public void Dispose() => Scene.Dispose();
    }
}
