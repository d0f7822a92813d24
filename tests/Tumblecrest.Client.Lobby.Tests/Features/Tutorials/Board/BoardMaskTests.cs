/*
 * Shows position data on the dark mask, the input mask and the override mask over a live level,
 * then compares hole rectangles with cell rectangles and follows taps to where they end up. A tap
 * is judged twice: Replay tells which cell the level heard, Clicks tells what the tutorial step
 * heard. The input mask makes its holes after a short wait, so its tests call PassTheHolesWait
 * between Show and the first look or tap, while the other two masks are ready after Show.
 * HoleItems, Cells and Cell turn mask state and short texts into comparable values.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>The board masks over a real level: where their holes sit and what a tap through them does.</summary>
public sealed class BoardMaskTests : IDisposable
{
    /// <summary>
    /// Largest distance, in screen points, at which two corners still count as the same place; it
    /// absorbs rounding in the camera and canvas conversions.
    /// </summary>
    private const float Tolerance = 0.5f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets a freshly
    /// started level and empty click lists.
    /// </summary>
    private readonly BoardMaskScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // Board cells as "x,y" separated by spaces (the sample level's board has the rows 2 to 10); each hole as the
    // cells "x,y..x,y" it covers, in the order made.
    public static TheoryData<string, string, string[]> Holes => new()
    {
        { BoardViewIds.FadeMask, "1,3 2,3 3,3", ["1,3..3,3"] },
        { BoardViewIds.Input, "1,3 2,3 3,3", ["1,3..1,3", "2,3..2,3", "3,3..3,3"] },
        { BoardViewIds.FadeMask, "1,3 2,3 1,4 2,4", ["1,3..2,4"] },
        { BoardViewIds.FadeMask, "0,2 1,2 2,2 0,3 0,4", ["0,2..0,4", "0,2..2,2"] },
        { BoardViewIds.Input, "8,9 0,2", ["8,9..8,9", "0,2..0,2"] },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_holes_sit_on_the_screen_exactly_over_their_cells(string id, string cells, string[] holes)
    {
        // The dark mask merges neighbouring cells into rectangles, while the input mask makes one
        // hole per cell: "1,3 2,3 3,3" gives one hole on the former and three on the latter. An L
        // shape needs two rectangles, which may share the corner cell, as "0,2" is shared in the
        // fourth case.
        _scene.Show(new PositionCollectionViewData { Id = id, Positions = Cells(cells), NoHeightOffset = true });
        _scene.PassTheHolesWait();

        var made = HoleItems(id);
        Assert.Equal(holes.Length, made.Count);
        for (int i = 0; i < holes.Length; i++)
        {
            string[] corners = holes[i].Split("..");
            // A hole's expected box runs from the lower-left corner of its first cell to the
            // upper-right corner of its last, so "0,2..2,2" spans three cells in width and one in
            // height.
            var expected = (_scene.ScreenBoxOf(Cell(corners[0])).Min, _scene.ScreenBoxOf(Cell(corners[1])).Max);
            var actual = BoardMaskScene.ScreenBoxOf(made[i]);
            AssertNear(expected.Item1, actual.Min, holes[i]);
            AssertNear(expected.Item2, actual.Max, holes[i]);
        }
    }

    [Theory]
    [InlineData(BoardViewIds.FadeMask)]
    [InlineData(BoardViewIds.Input)]
    public void A_hole_on_its_columns_top_cell_is_taller_by_the_top_rows_height(string id)
    {
        // The top cell is taken from the field and not written down, so the test holds whatever
        // the column's height; the cell directly below it serves as the ordinary one for
        // comparison.
        var field = _scene.Level.Holder.Field!;
        var top = new Position(2, field.GetMaxY(2));
        var below = top - Position.Up;
        // Set before the showing, since the hole's height is worked out when the hole is made.
        _scene.Board.MaskSceneContext.TopRowAdditionalHeight = 40f;

        _scene.Show(new PositionCollectionViewData { Id = id, Positions = [top], NoHeightOffset = true });
        _scene.PassTheHolesWait();
        float topHeight = Assert.Single(HoleItems(id)).SizeDelta.Y;
        // The first showing is taken down before the second, so that Single finds the hole of the
        // lower cell alone.
        _scene.Test.OnMainThread(() => _scene.View.HideAll(false));
        _scene.Show(new PositionCollectionViewData { Id = id, Positions = [below], NoHeightOffset = true });
        _scene.PassTheHolesWait();
        float belowHeight = Assert.Single(HoleItems(id)).SizeDelta.Y;

        Assert.Equal(belowHeight + 40f, topHeight, 0.01f);
        Assert.Equal(_scene.InputMask.CellSize.Y, belowHeight, 0.01f);
    }

    /// <summary>
    /// The third case presses one open hole and releases on another, the fourth releases where
    /// there is no hole at all. Neither may count as a tap, so both lists must stay empty.
    /// </summary>
    [Theory]
    [InlineData("1,3", "1,3", new[] { "1,3" })]
    [InlineData("3,4", "3,4", new[] { "3,4" })]
    [InlineData("1,3", "3,4", new string[0])]
    [InlineData("1,3", "6,6", new string[0])]
    public void A_tap_released_on_the_hole_it_pressed_reaches_the_level_at_that_cell_and_no_other_does(string press, string release, string[] heard)
    {
        // A step that opens cells locks the rest of the screen: the holes lie above the lock.
        _scene.Test.OnMainThread(_scene.View.LockInput);
        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = Cells("1,3 3,4"), NoHeightOffset = true });
        _scene.PassTheHolesWait();

        _scene.Test.Press(_scene.ScreenOf(Cell(press)));
        _scene.Test.MoveTo(_scene.ScreenOf(Cell(release)));
        _scene.Test.Release();

        Assert.Equal(heard.Select(Cell), _scene.Replay.Clicks);
        // Each cell the level is expected to hear stands for one report to the step, so an empty
        // expectation demands an empty list here too.
        Assert.Equal(heard.Select(_ => InputRectView.ClickSource), _scene.Clicks);
    }

    // A shown swipe whose start cell is also an input hole (as the board's triggered swipe tutorial shows it): the
    // hole takes the press, and hands the drag on to the swipe, which the level then plays.
    [Fact]
    public void A_swipe_shown_over_an_input_hole_is_taken_when_the_drag_begins_on_the_hole()
    {
        // Takes a move whose two tiles are direct neighbours: the column and row distances must
        // add up to 1. Cells 3,4 and 3,5 give 0 + 1 and pass, while a diagonal pair gives 2 and is
        // skipped. The difference of the two positions then serves as a one-cell drag direction.
        var move = new PotentialMoveFinder(false).GetPotentialMoves(_scene.Level.Holder.Field!).First(m => m.TileToMove is not null && m.ImpostorTile is not null
            && Math.Abs(m.ImpostorTile.Position.X - m.TileToMove.Position.X) + Math.Abs(m.ImpostorTile.Position.Y - m.TileToMove.Position.Y) == 1);
        var start = move.TileToMove!.Position;
        var direction = move.ImpostorTile!.Position - start;
        // Read before the swipe, because a changed move count is the sign that the level really
        // played it.
        int moves = _scene.Level.Moves;
        _scene.Show(
            new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = [start], NoHeightOffset = true },
            new DragViewData { Id = BoardViewIds.Drag, Start = new WorldPosition(start.X, start.Y), Direction = direction, NoHeightOffset = true });
        _scene.PassTheHolesWait();

        _scene.Test.Press(_scene.ScreenOf(start));
        // The finger travels in quarters of the way and does not jump, so the drag begins while it
        // is still near the pressed hole and ends on the neighbour's centre.
        for (int i = 1; i <= 4; i++)
        {
            _scene.Test.MoveTo(Vector2.Lerp(_scene.ScreenOf(start), _scene.ScreenOf(start + direction), i / 4f));
        }

        _scene.Test.Release();

        // The drag's name is the sole entry: the hole that took the press must not report a click
        // of its own as well.
        Assert.Equal([DragView.ClickName], _scene.Clicks);
        Assert.True(_scene.Test.RunUntil(() => _scene.Level.Moves != moves, 600), "the level did not play the shown swipe");
    }

    /// <summary>
    /// With an offset of 2, the configured cell 3,1 lands on row 1 + 2 = 3 unless NoHeightOffset is
    /// set, in which case it stays on row 1, below the board's first row, and still gets a hole.
    /// </summary>
    [Theory]
    [InlineData(BoardViewIds.FadeMask, false, "3,3")]
    [InlineData(BoardViewIds.FadeMask, true, "3,1")]
    [InlineData(BoardViewIds.Input, false, "3,3")]
    [InlineData(BoardViewIds.Input, true, "3,1")]
    public void A_configurations_cells_count_rows_from_the_levels_base_unless_it_says_otherwise(string id, bool noHeightOffset, string board)
    {
        // The sample level's board starts two rows up: its height offset is 2.
        Assert.Equal(2, _scene.Level.Provider.LevelData!.HeightOffset);
        var data = new PositionCollectionViewData { Id = id, Positions = Cells("3,1"), NoHeightOffset = noHeightOffset };

        // A tutorial keeps the data and shows it again: each showing raises the cells from them as configured.
        for (int showing = 0; showing < 2; showing++)
        {
            _scene.Show(data);
            _scene.PassTheHolesWait();

            var hole = Assert.Single(HoleItems(id));
            AssertNear(_scene.ScreenBoxOf(Cell(board)).Min, BoardMaskScene.ScreenBoxOf(hole).Min, board);
            // Guards the caller's data. Were the cells raised in place, the second showing would
            // start from 3,3 and put its hole on 3,5.
            Assert.Equal([Cell("3,1")], data.Positions);
        }
    }

    [Fact]
    public void The_locked_screen_takes_no_tap_outside_the_holes()
    {
        _scene.Test.OnMainThread(_scene.View.LockInput);
        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = Cells("1,3"), NoHeightOffset = true });
        _scene.PassTheHolesWait();

        // The cell tapped is right beside the hole, so a hole that is too wide would show up here
        // as a heard tap.
        _scene.Test.Click(_scene.ScreenOf(new Position(2, 3)));

        Assert.Empty(_scene.Replay.Clicks);
        Assert.Empty(_scene.Replay.Touches);
        Assert.Empty(_scene.Clicks);
    }

    /// <summary>
    /// After the raise by two rows the plain cell 1,1 sits on 1,3, and the pair 4,0 to 4,2 becomes
    /// source 4,2 and target 4,4. Tapping 4,2 must therefore reach the level as 4,4, while 1,3
    /// reaches it unchanged.
    /// </summary>
    [Theory]
    [InlineData("1,3", "1,3")]
    [InlineData("4,2", "4,4")]
    public void An_overrides_source_hole_taps_its_target_cell_and_a_plain_hole_its_own(string tapped, string reached)
    {
        _scene.Test.OnMainThread(_scene.View.LockInput);
        _scene.Show(new PositionOverrideCollectionViewData
        {
            Id = BoardViewIds.OverrideInput,
            Positions = Cells("1,1"),
            Overrides = [Tuple.Create(new Position(4, 0), new Position(4, 2))],
        });

        // No wait: the override mask's holes are there at once, its cells and pairs always moved up by the level's
        // height offset of two rows.
        var holes = HoleItems(BoardViewIds.OverrideInput);
        Assert.Equal(2, holes.Count);
        // Plain cells get their holes before the overrides' sources, which is why index 0 is the
        // plain hole and index 1 the source.
        AssertNear(_scene.ScreenBoxOf(new Position(1, 3)).Min, BoardMaskScene.ScreenBoxOf(holes[0]).Min, "plain hole");
        AssertNear(_scene.ScreenBoxOf(new Position(4, 2)).Min, BoardMaskScene.ScreenBoxOf(holes[1]).Min, "source hole");

        _scene.Test.Click(_scene.ScreenOf(Cell(tapped)));

        Assert.Equal([Cell(reached)], _scene.Replay.Clicks);
        Assert.Equal([InputRectView.ClickSource], _scene.Clicks);
    }

    // A player without a pointer taps the first hole: the level hears the tap where a finger on that hole makes it,
    // an override's source reaching its target, and the step hears it once. Before the holes come there is none to tap.
    [Theory]
    [InlineData(BoardViewIds.Input, "3,4", "3,4")]
    [InlineData(BoardViewIds.OverrideInput, "", "4,4")]
    public void Tapping_the_first_hole_without_a_pointer_reaches_the_level_as_a_tap_on_it_does(string id, string cells, string reached)
    {
        _scene.Test.OnMainThread(_scene.View.LockInput);
        var mask = id == BoardViewIds.Input ? _scene.InputMask : _scene.OverrideMask;
        // For the input mask a second cell, 1,3, is added after the expected one: the first hole
        // is the first cell listed, not the lowest or leftmost on the board. The override case has
        // no plain cells, so its first hole is the source.
        _scene.Show(id == BoardViewIds.Input
            ? new PositionCollectionViewData { Id = id, Positions = Cells(cells + " 1,3"), NoHeightOffset = true }
            : new PositionOverrideCollectionViewData { Id = id, Positions = [], Overrides = [Tuple.Create(new Position(4, 0), new Position(4, 2))] });
        if (id == BoardViewIds.Input)
        {
            // TapFirstHole reports through its result whether there was a hole to tap, so during
            // the wait it has to return false and leave both lists untouched.
            Assert.False(_scene.Test.OnMainThread(mask.TapFirstHole), "a tap went through before the holes came");
            _scene.PassTheHolesWait();
        }

        Assert.True(_scene.Test.OnMainThread(mask.TapFirstHole));

        Assert.Equal([Cell(reached)], _scene.Replay.Clicks);
        Assert.Equal([InputRectView.ClickSource], _scene.Clicks);
        // Hiding takes the holes out of use, so the same call that succeeded a moment ago must now
        // be refused.
        _scene.Test.OnMainThread(mask.Hide);
        Assert.False(_scene.Test.OnMainThread(mask.TapFirstHole), "a hidden mask took a tap");
    }

    [Fact]
    public void A_source_cell_named_twice_among_the_overrides_keeps_its_last_target_and_says_so()
    {
        // Listening has to start before Show, because the warning is logged while the pairs are
        // being taken in.
        using var log = new LogListener();
        _scene.Test.OnMainThread(_scene.View.LockInput);
        _scene.Show(new PositionOverrideCollectionViewData
        {
            Id = BoardViewIds.OverrideInput,
            Positions = [],
            Overrides = [Tuple.Create(new Position(4, 0), new Position(4, 2)), Tuple.Create(new Position(4, 0), new Position(3, 3))],
        });

        // The message names the source after it was raised: 4,0 plus two rows is x:4y:2. The later
        // target, 3,3, is raised likewise, so the tap is heard at 3,5.
        Assert.Equal(1, log.Count("[InputOverrideRectView] the cell x:4y:2 is overridden twice"));
        _scene.Test.Click(_scene.ScreenOf(new Position(4, 2)));
        Assert.Equal([new Position(3, 5)], _scene.Replay.Clicks);
    }

    [Fact]
    public void An_input_mask_hidden_before_its_holes_come_gets_none_and_its_step_hears_no_tap()
    {
        _scene.Test.OnMainThread(_scene.View.LockInput);
        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = Cells("1,3"), NoHeightOffset = true });
        // Short enough to fall inside the input mask's wait, so Hide arrives while the holes are
        // still pending. The longer run after it gives a wait that was not cancelled time to build
        // them.
        _scene.Test.RunFor(0.05);
        _scene.Test.OnMainThread(_scene.InputMask.Hide);
        _scene.PassTheHolesWait();

        Assert.Empty(HoleItems(BoardViewIds.Input));
        // With the context gone, a late tap has no callback to report to. The lock set at the
        // start keeps the tap below from reaching the level directly.
        Assert.Null(_scene.InputMask.Context);
        _scene.Test.Click(_scene.ScreenOf(new Position(1, 3)));
        Assert.Empty(_scene.Replay.Clicks);
        Assert.Empty(_scene.Clicks);
    }

    [Fact]
    public void An_input_mask_shown_again_before_its_holes_come_gets_only_the_later_showings_holes()
    {
        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = Cells("1,3 2,3"), NoHeightOffset = true });
        // The second showing starts 0.05 after the first. After a further 0.07 the first wait, at
        // 0.12, is over while the second, at 0.07, is still running, so a hole found at that
        // moment could only come from the outdated showing.
        _scene.Test.RunFor(0.05);
        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = Cells("3,4"), NoHeightOffset = true });

        // The earlier showing's wait ends first, and builds nothing.
        _scene.Test.RunFor(0.07);
        Assert.Empty(HoleItems(BoardViewIds.Input));
        _scene.PassTheHolesWait();

        var hole = Assert.Single(HoleItems(BoardViewIds.Input));
        AssertNear(_scene.ScreenBoxOf(new Position(3, 4)).Min, BoardMaskScene.ScreenBoxOf(hole).Min, "later hole");
    }

    // A hidden mask keeps its holes for its next showing: one with fewer cells opens its own alone, and a kept one
    // neither reports a tap to the step nor stands in the way of one on the open screen.
    [Fact]
    public void An_input_mask_shown_again_with_fewer_cells_takes_taps_in_its_own_holes_alone()
    {
        // The first showing makes three holes and the second needs one, leaving two behind that
        // are out of use. The screen is not locked in this test, so taps on their cells can go
        // straight to the level.
        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = Cells("1,3 2,3 3,4"), NoHeightOffset = true });
        _scene.PassTheHolesWait();
        _scene.Test.OnMainThread(_scene.InputMask.Hide);
        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = Cells("3,4"), NoHeightOffset = true });
        _scene.PassTheHolesWait();

        var hole = Assert.Single(HoleItems(BoardViewIds.Input));
        AssertNear(_scene.ScreenBoxOf(new Position(3, 4)).Min, BoardMaskScene.ScreenBoxOf(hole).Min, "the later hole");
        foreach (var cell in Cells("1,3 2,3 3,4"))
        {
            _scene.Test.Click(_scene.ScreenOf(cell));
        }

        // The level hears the three cells, two directly and one through the hole, but the step
        // hears one click, for 3,4 alone. A leftover hole still at work would add a click or block
        // a tap.
        Assert.Equal(Cells("1,3 2,3 3,4"), _scene.Replay.Clicks);
        Assert.Equal([InputRectView.ClickSource], _scene.Clicks);
    }

    [Fact]
    public void The_dark_layer_lets_a_tap_through_its_hole_to_the_level_and_swallows_one_elsewhere()
    {
        // LockInput is not called here, so what swallows the tap on 2,5 can only be the dark layer
        // itself.
        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.FadeMask, Positions = Cells("1,3 2,3"), NoHeightOffset = true });
        Assert.True(_scene.FadeMask.Fade!.ActiveInHierarchy);

        _scene.Test.Click(_scene.ScreenOf(new Position(2, 3)));
        _scene.Test.Click(_scene.ScreenOf(new Position(2, 5)));

        Assert.Equal([new Position(2, 3)], _scene.Replay.Clicks);
    }

    [Fact]
    public void The_dark_layer_shows_with_the_mask_even_without_cells_and_goes_with_it()
    {
        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.FadeMask, Positions = [] });
        Assert.True(_scene.FadeMask.Fade!.ActiveInHierarchy);
        Assert.Empty(HoleItems(BoardViewIds.FadeMask));

        _scene.Test.OnMainThread(() => _scene.View.HideAll(false));
        Assert.False(_scene.FadeMask.Fade!.ActiveInHierarchy);
        // Once the layer is gone the same screen point must reach the level, which shows that no
        // invisible remainder still catches input.
        _scene.Test.Click(_scene.ScreenOf(new Position(2, 3)));
        Assert.Equal([new Position(2, 3)], _scene.Replay.Clicks);
    }

    [Fact]
    public void A_level_whose_camera_shows_more_of_the_world_is_followed_by_the_overlay_at_its_binding()
    {
        _scene.Test.OnMainThread(() =>
        {
            // A size 1.5 times larger draws a cell at two thirds of its former size on the screen.
            // Init is called again because the overlay takes up the camera's view when it is
            // bound; without it the holes would keep the old scale.
            _scene.Level.Camera.OrthographicSize *= 1.5f;
            _scene.Board.Init(_scene.Level.SceneContext);
        });
        _scene.Test.Frame();

        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.FadeMask, Positions = Cells("1,3 2,3"), NoHeightOffset = true });

        var hole = Assert.Single(HoleItems(BoardViewIds.FadeMask));
        AssertNear(_scene.ScreenBoxOf(new Position(1, 3)).Min, BoardMaskScene.ScreenBoxOf(hole).Min, "hole's corner");
        AssertNear(_scene.ScreenBoxOf(new Position(2, 3)).Max, BoardMaskScene.ScreenBoxOf(hole).Max, "hole's far corner");
    }

    [Fact]
    public void The_overlay_holds_the_lobbys_swiping_while_it_is_loaded()
    {
        // The key is present from the overlay's loading on, so its absence after the unload proves
        // that the overlay released it.
        Assert.Contains(TutorialGameView.KEY_SWIPE, _scene.Swipes.Keys);

        _scene.Test.OnMainThread(() => _scene.Test.Runtime.Scenes.UnloadAsync(TutorialSceneTemplate.SceneName));
        // Unloading needs frames to finish, so they are run until the scene is gone. A timeout is
        // not reported here but would show in the key check that follows.
        _scene.Test.RunUntil(() => !_scene.Test.Runtime.Scenes.IsLoaded(TutorialSceneTemplate.SceneName), 600);

        Assert.DoesNotContain(TutorialGameView.KEY_SWIPE, _scene.Swipes.Keys);
        Assert.True(_scene.Swipes.IsActive);
    }

    [Fact]
    public void Drawing_the_dark_mask_with_its_holes_again_and_again_allocates_nothing()
    {
        for (int frame = 0; frame < 30; frame++)
        {
            _scene.Test.Runtime.StepAfterOffThreadWork();
        }

        // The cells form several separate groups, one with a crossing, so that the drawing covers
        // more than a single rectangle. Ten frames run first to keep one-time work of the new
        // showing out of the measurement.
        _scene.Show(new PositionCollectionViewData { Id = BoardViewIds.FadeMask, Positions = Cells("0,2 1,2 2,2 0,3 0,4 2,4 6,6 7,6"), NoHeightOffset = true });
        _scene.Test.Frame(10);

        Assert.Equal(0, Allocations.Quietest(() => _scene.Test.Frame(30)));
    }

    // Each showing grouped its cells into zones and their rectangles in lists made anew, and the crossings' search made
    // one more: some 1 KB a showing of a view step's dark mask, in the frame of play the step began in.
    [Theory]
    [InlineData("1,3 2,3 3,3")]
    [InlineData("0,2 1,2 2,2 0,3 0,4")]
    [InlineData("0,2 1,2 2,2 0,3 1,3 2,3 1,4 6,6 7,6 6,7")]
    public void The_dark_mask_shown_again_over_its_cells_allocates_nothing_and_makes_the_same_holes(string cells)
    {
        var data = new PositionCollectionViewData { Id = BoardViewIds.FadeMask, Positions = Cells(cells), NoHeightOffset = true };
        var mask = _scene.FadeMask;
        var context = new Core.TutorialFramework.Views.TutorialViewContext();
        List<(Vector2 Min, Vector2 Max)> first = [];
        // Starts at -1 so that the check for 0 fails if the measurement never ran.
        long showing = -1;
        _scene.Test.OnMainThread(() =>
        {
            // The first showing may allocate, since it makes the holes; it also records where they
            // sit. The mask is called directly because the scene's Show creates a context and an
            // argument array for each call, which would be counted.
            mask.Show(data, context);
            first = [.. HoleItems(BoardViewIds.FadeMask).Select(BoardMaskScene.ScreenBoxOf)];
            mask.Hide();
            showing = Allocations.Quietest(() =>
            {
                // Hiding first makes the action repeatable from either state, and ending on Show
                // leaves the holes in place for the comparison below.
                mask.Hide();
                mask.Show(data, context);
            });
        });

        Assert.Equal(0, showing);
        // The lit cells must come back complete and in the order given, so a reused list that was
        // not cleared would be noticed.
        Assert.Equal(Cells(cells), mask.LitCells);
        Assert.Equal(first, HoleItems(BoardViewIds.FadeMask).Select(BoardMaskScene.ScreenBoxOf));
    }

    /// <summary>
    /// Reads the holes in use, in the order they were made, and leaves out those a mask keeps for
    /// later. The result is a new list, so it does not change when the mask is shown again. Any id
    /// other than the two named is answered from the override mask.
    /// </summary>
    private List<RectTransform> HoleItems(string id) => id switch
    {
        BoardViewIds.FadeMask => [.. _scene.FadeMask.RectTransformHelper.UsedItems],
        BoardViewIds.Input => [.. _scene.InputMask.MaskButtonHelper.UsedItems.Select(button => button.SceneObject.Rect())],
        _ => [.. _scene.OverrideMask.MaskButtonHelper.UsedItems.Select(button => button.SceneObject.Rect())],
    };

    private static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) <= Tolerance, what + ": expected " + expected + ", got " + actual);

    /// <summary>
    /// Splits at spaces and drops empty entries, so an empty text gives no cells and the order of
    /// the text is kept.
    /// </summary>
    internal static Position[] Cells(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Cell)];

    /// <summary>
    /// Expects column and row as "x,y", so "3,4" is column 3, row 4. Text without a comma or with
    /// something other than whole numbers throws, which fails the test that used it.
    /// </summary>
    internal static Position Cell(string text)
    {
        string[] parts = text.Split(',');
        return new Position(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
