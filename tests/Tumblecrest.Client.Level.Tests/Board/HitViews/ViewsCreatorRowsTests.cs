/*
 * Plays sample levels through TemplatedBoard and checks that engine state reaches the views, both
 * when tiles are bound and when the state changes later. Two tests swap one tile type's template
 * for a small one whose effects write to a log; the third keeps the game's templates and reads the
 * goal updates from the recording top panel. TemplatedBoard.Start calls beforeBind, fills the
 * pool, calls pooled and only then binds the tiles, so clearing the log in pooled leaves just what
 * binding and later changes play.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Blockers.Clocks;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

public sealed class ViewsCreatorRowsTests
{
    [Fact]
    public void A_clock_open_when_bound_shows_its_open_state_at_once_and_then_follows_its_state()
    {
        var log = new List<string>();
        Tile? opened = null;
        using var board = TemplatedBoard.Start("blockers/clocks", 5,
            type => type == TileType.CUCKOOS_CLOCK ? new ClockTemplate(log) : null,
            board =>
            {
                opened = board.Field.AllTiles(tile => tile.Type == TileType.CUCKOOS_CLOCK).First();
                // No view is bound at this point, so the view can learn of the open state only by
                // reading it when it is bound.
                Clock(opened).IsOpened = true;
            },
            log.Clear);
        var clocks = board.Field.AllTiles(tile => tile.Type == TileType.CUCKOOS_CLOCK);
        Assert.Equal(4, clocks.Count);

        // Entries for completing the close effect are filtered out, so their number does not
        // matter, but a played "close" would still fail. Of the four clocks only one is open,
        // hence a single "open".
        Assert.Equal(["complete open", "open"], log.Where(entry => !entry.StartsWith("complete close", StringComparison.Ordinal)));
        log.Clear();
        board.Scene.Test.OnMainThread(() =>
        {
            // The log does not name the tile, so the order of these two calls is what ties the
            // first pair of entries to the closing clock and the second to the opening one.
            Clock(opened!).SetState(false);
            Clock(clocks.First(tile => !ReferenceEquals(tile, opened))).SetState(true);
        });

        Assert.Equal(["complete close", "close", "complete open", "open"], log);
    }

    [Fact]
    public void A_colour_conditioned_blocker_shows_the_colour_it_waits_for_when_bound()
    {
        var log = new List<string>();
        using var board = TemplatedBoard.Start("blockers/neighbor_hit", 2,
            type => type == TileType.COLORED_CRATE ? new ColourConditionTemplate(log) : null, pooled: log.Clear);

        int crates = board.Field.AllTiles(tile => tile.Type == TileType.COLORED_CRATE).Count;
        Assert.Equal(1, crates);
        // The template offers a red and a blue effect; the single crate must play only the one for
        // the colour it waits for.
        Assert.Equal(["red"], log);
    }

    [Fact]
    public void Goal_tiles_bring_the_hud_counter_down_as_the_engine_counts_them()
    {
        using var board = TemplatedBoard.Start("blockers/gift_boxes", 3);
        var scene = board.Scene;
        var finder = new PotentialMoveFinder(false);
        for (int move = 0; move < 3; move++)
        {
            // Each move is searched for on a settled board, because tiles still falling would
            // change which swaps are possible.
            Assert.True(scene.SettleBoard());
            // Swipe needs two positions, so candidates lacking either tile are passed over.
            var first = finder.GetPotentialMoves(board.Field)
                .First(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null);
            scene.Test.OnMainThread(() => scene.Holder!.Swipe(first.TileToMove!.Position, first.ImpostorTile!.Position));
            scene.Test.Frame(5);
        }

        Assert.True(scene.SettleBoard());
        var counts = board.TopPanel.Updates.Where(update => update.Goal == TileType.RED_BLOCK).Select(update => update.Count).ToList();
        Assert.NotEmpty(counts);
        // Only the last count is compared, and strictly: a counter that ends at 40 fails whatever
        // it showed in between.
        Assert.True(counts[^1] < 40, "the red counter never went down: " + string.Join(", ", counts));
        Assert.All(board.TopPanel.Updates, update => Assert.Equal(TileType.RED_BLOCK, update.Goal));
    }

    /// <summary>
    /// The tile must carry the clock component; on another tile the result is null despite the
    /// non-null return type.
    /// </summary>
    private static CuckoosClockComponent Clock(Tile tile) => tile.GetComponent<CuckoosClockComponent>(ComponentType.CuckoosClock)!;

    /// <summary>
    /// Registers its hit view under the same component type that the Clock helper reads. Every
    /// clock built from it shares one log.
    /// </summary>
    private sealed class ClockTemplate(List<string> log) : Template<MainBlockView>("Clock")
    {
        protected override void Build(SceneObject root)
        {
            var view = root.AddComponent<MainBlockView>();
            view.Template = this;
            view.Views.Add(ComponentType.CuckoosClock, root.AddComponent(new DoubleHitView
            {
                EffectOpen = root.AddComponent(new RecordingEffect("open", log)),
                EffectClose = root.AddComponent(new RecordingEffect("close", log)),
            }));
        }
    }

    /// <summary>
    /// The effects are keyed by the tile type of the awaited colour, and only red and blue have
    /// one.
    /// </summary>
    private sealed class ColourConditionTemplate(List<string> log) : Template<MainBlockView>("ColourCondition")
    {
        protected override void Build(SceneObject root)
        {
            var view = root.AddComponent<MainBlockView>();
            view.Template = this;
            var colours = new ColorConditionNeighborHitView();
            colours.Effects[TileType.RED_BLOCK] = root.AddComponent(new RecordingEffect("red", log));
            colours.Effects[TileType.BLUE_BLOCK] = root.AddComponent(new RecordingEffect("blue", log));
            view.Views.Add(ComponentType.ColorConditionNeighborHit, root.AddComponent(colours));
        }
    }
}
