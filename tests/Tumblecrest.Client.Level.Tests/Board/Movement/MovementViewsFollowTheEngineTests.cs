/*
 * Plays a real board with swipes and checks that the tile views go where the engine puts their
 * tiles. Each test starts a MovementBoard, which it disposes at the end, swipes or raises
 * component events, then advances frames and compares view transforms with positions from the
 * board's grid. AssertViewsFollowTheirTiles is the per-frame check during moves, while Rest and
 * AssertAllAtRest cover the state after the board has settled. Anything that exists only mid-move,
 * such as a squash, a jiggle or a mask, has to be collected in a frame callback or an event
 * handler, because it is gone once the board rests.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Tests.Board.Movement;

public sealed class MovementViewsFollowTheEngineTests
{
    [Theory]
    [InlineData("reference_9x9", 7)]
    [InlineData("reference_9x9", 21)]
    public void After_matching_swipes_every_tile_that_fell_or_swapped_rests_at_its_engine_cell(string level, int seed)
    {
        using var board = MovementBoard.Start(level, seed);
        Assert.True(board.Rest());
        board.AssertAllAtRest();
        // One finder serves all moves but is asked again before each, since the previous match and
        // the falling tiles have changed which swaps are possible.
        var finder = new PotentialMoveFinder(false);
        int moves = 0;
        bool squashed = false;
        for (int move = 0; move < 5; move++)
        {
            // Candidates without both tiles cannot be turned into a swipe, so they are dropped.
            // OrderBy is stable, so among candidates with the same lowest MatchType the finder's
            // own order decides.
            var best = finder.GetPotentialMoves(board.Field)
                .Where(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null)
                .OrderBy(candidate => candidate.MatchType)
                .FirstOrDefault();
            // Running out of matches ends the loop without failing here; the count of played moves
            // below still demands at least three.
            if (best is null)
            {
                break;
            }

            board.Swipe(best.TileToMove!.Position, best.ImpostorTile!.Position);
            // The callback checks every tile in each of the 40 frames while the move is under way.
            // Whatever is still moving afterwards is left to Rest, and only then are the final
            // places compared.
            board.Frames(40, () =>
            {
                AssertViewsFollowTheirTiles(board);
                // One frame with one view wider than 1.01 is enough, and |= keeps that result for
                // all later frames and moves. The margin keeps rounding around a scale of 1 from
                // counting as a squash.
                squashed |= board.Field.AllTiles().Any(tile => board.ViewOf(tile) is { } view && view.Transform.LocalScale.X > 1.01f);
            });
            Assert.True(board.Rest(), "the board did not come to rest after move " + move);
            board.AssertAllAtRest();
            moves++;
        }

        Assert.True(moves >= 3, "only " + moves + " moves were played");
        Assert.True(squashed, "no tile was squashed by a swap or a landing");
    }

    [Fact]
    public void A_swap_that_makes_no_match_goes_there_and_back_and_both_tiles_end_in_place()
    {
        using var board = MovementBoard.Start("reference_9x9", 7);
        var (tile, other) = board.NonMatchingSwaps().First();
        // Both places are read before the swipe, because the views move during the swap and these
        // values are what they must return to.
        var start = board.ViewOf(tile)!.Transform.Position;
        var otherStart = board.ViewOf(other)!.Transform.Position;
        float farthest = 0f;
        bool lifted = false;
        board.Swipe(tile.Position, other.Position);
        board.Frames(60, () =>
        {
            // The tile ends where it began, so its final position cannot show that it moved at
            // all. The largest distance seen over the frames does.
            farthest = MathF.Max(farthest, Vector2.Distance(start, board.ViewOf(tile)!.Transform.Position));
            // Either sign will do: a non-empty OldValue on the swap view, or a scale other than
            // one in any frame.
            lifted |= board.ViewOf(tile)!.GetView<SwappableView>(ComponentType.Swappable)!.OldValue.Length > 0
                || board.ViewOf(tile)!.Transform.LocalScale != Vector2.One;
            AssertViewsFollowTheirTiles(board);
        });

        Assert.True(board.Rest());
        Assert.True(farthest > MovementBoard.CellSize * 0.5f, "the tile moved only " + farthest);
        Assert.True(lifted, "the swap did not squash or lift the tile");
        Assert.True(MovementBoard.Near(start, board.ViewOf(tile)!.Transform.Position));
        Assert.True(MovementBoard.Near(otherStart, board.ViewOf(other)!.Transform.Position));
        board.AssertAllAtRest();
    }

    [Fact]
    public void A_swipe_off_the_board_jiggles_the_tile_a_moment_later_and_leaves_it_where_it_was()
    {
        using var board = MovementBoard.Start("reference_9x9", 7);
        // Picks a swappable tile in column 0 whose left neighbour, at x = -1, reads as null from
        // the field, so a swipe to the left has no slot to go to.
        var tile = board.Field.AllTiles().First(candidate => candidate.Position.X == 0 && candidate.ContainsComponentOfType(ComponentType.Swappable)
            && board.Field[candidate.Position + new Position(-1, 0)] is null);
        var view = board.ViewOf(tile)!;
        var swap = view.GetView<SwappableView>(ComponentType.Swappable)!;
        var start = view.Transform.Position;
        board.Swipe(tile.Position, tile.Position + new Position(-1, 0));
        // The effect must not be playing when Swipe returns, yet must be seen playing within the
        // next three frames; starting it earlier or later fails the test.
        Assert.False(swap.WrongSwapEffect!.IsPlaying, "the jiggle started inside the swipe");
        bool played = false;
        board.Frames(3, () => played |= swap.WrongSwapEffect!.IsPlaying);
        Assert.True(played, "the refused swipe did not jiggle the tile");

        Assert.True(board.Rest());
        Assert.False(swap.WrongSwapEffect!.IsPlaying);
        Assert.True(MovementBoard.Near(start, view.Transform.Position));
        Assert.Equal(0f, view.Transform.LocalRotation, 3);
        board.AssertAllAtRest();
    }

    [Fact]
    public void A_tile_spawned_above_the_board_is_masked_until_it_has_fallen_into_the_field()
    {
        using var board = MovementBoard.Start("reference_9x9", 7);
        // Tiles are keyed by reference, so two tiles that compare equal would still keep separate
        // records.
        var masks = new Dictionary<Tile, List<string>>(ReferenceEqualityComparer.Instance);
        // The handler is attached before the swipe so that it catches tiles spawned by the match.
        // It needs the tile's view to exist already when the event arrives; a tile without a
        // gravity view or gravity component is passed over.
        board.Scene.Holder!.EventsMediator.SpawnEvents.NewTileSpawnedSuccessfully += tile =>
        {
            var gravity = board.ViewOf(tile)?.GetView(ComponentType.Gravity) as GravityView;
            if (gravity is null || tile.GetComponent<GravityComponent>(ComponentType.Gravity) is not { } component)
            {
                return;
            }

            // The probe renderer stands for the tile's picture, which the gravity view masks and unmasks.
            if (gravity.DisableMaskInteractionInFieldList is not { Count: > 0 })
            {
                gravity.DisableMaskInteractionInFieldList = [gravity.SceneObject.AddComponent<SpriteRenderer>()];
            }

            var picture = gravity.DisableMaskInteractionInFieldList[0]!;
            // The dictionary and the two handlers below share this one list, so later events show
            // up under the tile's key.
            var seen = masks[tile] = [];
            // The mask is read at the moment the event reaches this handler, so the view must have
            // changed its mask by then for the expected texts to appear.
            component.OnSpawnOutsideBoard += () => seen.Add("above the board: " + picture.MaskInteraction);
            component.FallToFieldEnded += () => seen.Add("in the field: " + picture.MaskInteraction);
        };
        var finder = new PotentialMoveFinder(false);
        var best = finder.GetPotentialMoves(board.Field).First(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null);
        board.Swipe(best.TileToMove!.Position, best.ImpostorTile!.Position);
        Assert.True(board.Rest());

        // Boosters made by the match appear in the field and are never masked. The engine reports the entry into
        // the field only for a tile that comes to rest on its column's top row; the others stay masked, which the
        // masks above the board never show.
        var fromAbove = masks.Where(entry => entry.Value.Count > 0 && entry.Value[0] == "above the board: " + MaskInteraction.VisibleOutsideMask).ToList();
        // At least one tile must have exactly these two entries in this order, which covers the
        // unmasking; the check after it accepts tiles that remain masked.
        Assert.Contains(fromAbove, entry => entry.Value.SequenceEqual(["above the board: " + MaskInteraction.VisibleOutsideMask, "in the field: " + MaskInteraction.None]));
        Assert.All(fromAbove, entry =>
        {
            bool inField = entry.Key.GetComponent<GravityComponent>(ComponentType.Gravity)!.IsInField;
            var picture = ((GravityView)board.ViewOf(entry.Key)!.GetView(ComponentType.Gravity)!).DisableMaskInteractionInFieldList![0]!;
            Assert.Equal(inField ? MaskInteraction.None : MaskInteraction.VisibleOutsideMask, picture.MaskInteraction);
        });
    }

    [Fact]
    public void An_unsubscribed_tile_reaches_its_fall_and_swap_views_no_more()
    {
        using var board = MovementBoard.Start("reference_9x9", 7);
        var tile = board.Field.AllTiles().First(candidate => candidate.ContainsComponentOfType(ComponentType.Swappable) && candidate.ContainsComponentOfType(ComponentType.Gravity));
        var view = board.ViewOf(tile)!;
        var swap = view.GetView<SwappableView>(ComponentType.Swappable)!;
        var gravity = view.GetView<GravityView>(ComponentType.Gravity)!;
        var picture = view.SceneObject.AddComponent<SpriteRenderer>();
        gravity.DisableMaskInteractionInFieldList = [picture];
        // Only the view's subscription is removed. The tile keeps its components, so their events
        // can still be raised below.
        board.Scene.Test.OnMainThread(() => board.Creator.UnsubscribeView(tile));

        var swappable = tile.GetComponent<SwappableComponent>(ComponentType.Swappable)!;
        // The events are raised directly on the components, without a swipe. A view that still
        // listened would jiggle, take the scale of 2 or mask the picture, and each of these has
        // its own assertion.
        swappable.FireWrongSwapDirectionEvent(AnimationDirection.Left);
        swappable.ScaleChangedEvent(new Vector2(2f, 2f));
        tile.GetComponent<GravityComponent>(ComponentType.Gravity)!.FireOnSpawnOutsideBoard();
        // A refused swipe starts its jiggle some frames later, so checking at once would pass even
        // if the view still listened.
        board.Frames(3);

        Assert.False(swap.WrongSwapEffect!.IsPlaying);
        Assert.Equal(Vector2.One, view.Transform.LocalScale);
        Assert.Equal(MaskInteraction.None, picture.MaskInteraction);
    }

    // Mid-move a view stands at its tile's fractional position, not at the tile's logical cell.
    private static void AssertViewsFollowTheirTiles(MovementBoard board)
    {
        foreach (var tile in board.Field.AllTiles())
        {
            // A tile that has no view at the moment is skipped instead of failing the check.
            if (board.ViewOf(tile) is { } view)
            {
                var expected = board.Board.Grid.GetPosition(tile);
                Assert.True(MovementBoard.Near(expected, view.Transform.Position), $"{tile} drawn at {view.Transform.Position}, expected {expected}");
            }
        }
    }
}
