/*
 * Shows tutorial hands and drag hints through a BoardOverlayBench, then measures where they land
 * on screen and which animation runs on track 0 of their skeleton. A test passes view data to the
 * bench, finds the view by the same id, and compares its fingertip or moving part with the screen
 * point of a board cell. Tests that need a certain height offset call Bind before showing
 * anything; the others set NoHeightOffset or do not check against an offset. Time moves only when
 * a test runs the bench forward, so checks made right after a showing see the animation's start.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>The board hand and the drag hint's hand over a real level: where they point and what they play.</summary>
public sealed class TutorialBoardPointerViewTests : IDisposable
{
    /// <summary>
    /// The largest distance on screen at which two points still count as the same, which leaves
    /// room for float rounding in the transforms.
    /// </summary>
    private const float OnePoint = 1f;

    /// <summary>
    /// xUnit creates the class anew for each test case, so no shown hand, height offset or moved
    /// grid carries over to the next one.
    /// </summary>
    private readonly BoardOverlayBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private TutorialBoardPointerView Pointer(string id) => _bench.Part<TutorialBoardPointerView>(id);

    private static SkeletonSetup Hand(TutorialBoardPointerView view) => view.SkeletonGraphic!;

    // The fingertip's point: the overlay is a screen-space canvas, whose world is the screen.
    private static Vector2 Tip(TutorialBoardPointerView view) => view.Pointer!.Transform.Position;

    /// <summary>
    /// With offset 2, row 1 is pointed at as row 3; with NoHeightOffset set it stays at row 1.
    /// Fractional positions are valid too: 5 with offset 1 gives 6, and x stays 2.5.
    /// </summary>
    [Theory]
    [InlineData(BoardViewIds.Pointer, 0, false, 4f, 3f, 4f, 3f)]
    [InlineData(BoardViewIds.Pointer, 2, false, 4f, 1f, 4f, 3f)]
    [InlineData(BoardViewIds.Pointer, 2, true, 4f, 1f, 4f, 1f)]
    [InlineData(BoardViewIds.FlippedPointer, 1, false, 2.5f, 5f, 2.5f, 6f)]
    [InlineData(BoardViewIds.FlippedPointer, 0, true, 6f, 0.5f, 6f, 0.5f)]
    public void The_hand_points_at_the_board_position_raised_by_the_height_offset_unless_told_not_to(string id, int heightOffset, bool noHeightOffset,
        float x, float y, float boardX, float boardY)
    {
        Bind(heightOffset);

        _bench.Show(new PositionViewData { Id = id, Position = new WorldPosition(x, y), NoHeightOffset = noHeightOffset });

        var view = Pointer(id);
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.True(Vector2.Distance(_bench.Screen(new WorldPosition(boardX, boardY)), Tip(view)) < OnePoint, $"the hand points at {Tip(view)}");
        var playing = Hand(view).State!.GetCurrent(0)!;
        Assert.Equal((TutorialHandPose.Tap, true), (playing.Name, playing.Loop));

        // The flipped hand is the mirror image, its glove on the other side of the fingertip.
        var glove = view.Pose!.Glove!.Transform;
        bool flipped = id == BoardViewIds.FlippedPointer;
        // The mirroring is a negative X scale on the glove, so both the sign of the scale and the
        // side the glove ends up on are checked.
        Assert.Equal(flipped, glove.LocalScale.X < 0f);
        Assert.Equal(flipped, glove.Position.X < Tip(view).X);
    }

    [Fact]
    public void A_hand_shown_again_without_a_hide_moves_on_without_starting_its_animation_over()
    {
        _bench.Show(new PositionViewData { Id = BoardViewIds.Pointer, Position = new WorldPosition(1, 1), NoHeightOffset = true });
        var view = Pointer(BoardViewIds.Pointer);
        var first = Hand(view).State!.GetCurrent(0);
        // Lets the tap run well past its start; otherwise a restart could not be told from an
        // animation that carried on.
        _bench.Test.RunFor(0.5);
        float time = first!.TrackTime;
        Assert.True(time > 0.3f, "the tap did not run: " + time);

        _bench.Show(new PositionViewData { Id = BoardViewIds.Pointer, Position = new WorldPosition(5, 2), NoHeightOffset = true });

        // Being the same track entry proves that the second showing did not set the animation
        // again, which would have put a new entry on the track.
        Assert.Same(first, Hand(view).State!.GetCurrent(0));
        Assert.True(first.TrackTime >= time);
        Assert.True(Vector2.Distance(_bench.Screen(new Position(5, 2)), Tip(view)) < OnePoint);
    }

    [Fact]
    public void Hiding_a_shown_hand_rests_it_in_the_taps_last_pose_and_the_next_showing_taps_again_from_the_start()
    {
        var view = Pointer(BoardViewIds.Pointer);
        // Hiding a hand that was not shown yet must not fail, and leaves its skeleton without a
        // state.
        _bench.HideAll();
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Null(Hand(view).State);

        _bench.Show(new PositionViewData { Id = BoardViewIds.Pointer, Position = new WorldPosition(3, 3), NoHeightOffset = true });
        _bench.Test.RunFor(0.3);
        _bench.HideAll();

        // The resting pose is the tap again, this time as an entry that does not loop and is
        // already complete. That is why the name alone cannot tell a resting hand from a tapping
        // one, and the loop flag is checked as well.
        var rest = Hand(view).State!.GetCurrent(0)!;
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal((TutorialHandPose.Tap, false, true), (rest.Name, rest.Loop, rest.IsComplete));
        Assert.False(view.IsAnimationStarted);

        _bench.Show(new PositionViewData { Id = BoardViewIds.Pointer, Position = new WorldPosition(3, 3), NoHeightOffset = true });
        var again = Hand(view).State!.GetCurrent(0)!;
        // The resting entry must be replaced: it is complete and does not loop, so reusing it
        // would show a still hand.
        Assert.NotSame(rest, again);
        Assert.Equal((TutorialHandPose.Tap, true), (again.Name, again.Loop));
        Assert.True(again.TrackTime < 0.1f);
    }

    // A tutorial keeps its views' data and shows them again at its next start: each showing raises the cell by the
    // height offset from the data as configured, which the hand once raised in place, a second time at the second.
    [Fact]
    public void A_hand_shown_again_from_the_same_data_points_at_the_same_cell_and_leaves_the_data_as_configured()
    {
        Bind(2);
        var hand = new PositionViewData { Id = BoardViewIds.Pointer, Position = new WorldPosition(4, 1) };
        // Row 1 plus offset 2 gives row 3 at both showings. Were the sum written back into the
        // data, the second showing would point at row 5.
        for (int showing = 1; showing <= 2; showing++)
        {
            _bench.Show(hand);

            Assert.True(Vector2.Distance(_bench.Screen(new WorldPosition(4, 3)), Tip(Pointer(BoardViewIds.Pointer))) < OnePoint, "showing " + showing);
            Assert.Equal(new WorldPosition(4, 1), hand.Position);
            _bench.HideAll();
        }
    }

    // Each way has its slide; a longer step counts as its unit step, and a diagonal (which has none) leaves the hand's tap.
    [Theory]
    [InlineData(BoardViewIds.DragPointer, 0, 1, TutorialHandPose.SlideUp)]
    [InlineData(BoardViewIds.DragPointer, 0, -1, TutorialHandPose.SlideDown)]
    [InlineData(BoardViewIds.DragPointer, 2, 0, TutorialHandPose.SlideRight)]
    [InlineData(BoardViewIds.FlippedDragPointer, -1, 0, TutorialHandPose.SlideLeft)]
    [InlineData(BoardViewIds.DragPointer, 1, 1, TutorialHandPose.Tap)]
    public void The_drag_hint_plays_its_directions_slide_from_the_start_cell(string id, int dx, int dy, string animation)
    {
        // The offset raises the start cell from row 2 to row 4, the row the fingertip is checked
        // against below.
        Bind(2);
        var start = new WorldPosition(4, 2);

        _bench.Show(new DragViewData { Id = id, Start = start, Direction = new Position(dx, dy) });

        // The drag hint holds a hand view of its own, so the same fingertip and skeleton checks
        // work on it.
        var pointer = _bench.Part<PointerDragView>(id).TutorialBoardPointerView!;
        Assert.True(pointer.SceneObject.ActiveInHierarchy);
        Assert.True(Vector2.Distance(_bench.Screen(new WorldPosition(4, 4)), Tip(pointer)) < OnePoint, $"the hand starts at {Tip(pointer)}");
        var playing = Hand(pointer).State!.GetCurrent(0)!;
        Assert.Equal((animation, true), (playing.Name, playing.Loop));
    }

    // The glove travels with the finger: pressed on the start cell, then one cell along, where it lets go.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void The_slide_carries_the_hand_from_the_start_cell_to_the_target_cell_and_starts_over(int dx, int dy)
    {
        var start = new Position(3, 3);
        _bench.Show(new DragViewData { Id = BoardViewIds.DragPointer, Start = new WorldPosition(start.X, start.Y), Direction = new Position(dx, dy), NoHeightOffset = true });
        var view = _bench.Part<PointerDragView>(BoardViewIds.DragPointer).TutorialBoardPointerView!;
        var motion = view.Pose!.Motion!;

        // No time has run since the showing, so this is the slide's first pose.
        Assert.True(Vector2.Distance(_bench.Screen(start), motion.Transform.Position) < OnePoint);
        // About two thirds through the slide the hand has already reached the target cell and not
        // yet gone back.
        _bench.Test.RunFor(TutorialHandPose.SlideSeconds * 0.66);
        Assert.True(Vector2.Distance(_bench.Screen(start + new Position(dx, dy)), motion.Transform.Position) < OnePoint,
            $"mid-way the hand is at {motion.Transform.Position}, the target at {_bench.Screen(start + new Position(dx, dy))}");
        // The two runs add up to 1.06 slide lengths, just into the second pass. A hand still at
        // the target would be a full step from the start, so anything under 0.4 of a step shows
        // that it went back.
        _bench.Test.RunFor(TutorialHandPose.SlideSeconds * 0.4);
        Assert.True(Vector2.Distance(_bench.Screen(start), motion.Transform.Position) < 0.4f * Vector2.Distance(_bench.Screen(start), _bench.Screen(start + new Position(dx, dy))),
            "the slide did not start over");
    }

    // The board flies in as a level starts: a hand shown meanwhile ends over its cell.
    [Fact]
    public void A_hand_keeps_to_its_cell_while_the_board_moves_under_it()
    {
        _bench.Show(new PositionViewData { Id = BoardViewIds.Pointer, Position = new WorldPosition(2, 5), NoHeightOffset = true });
        var view = Pointer(BoardViewIds.Pointer);
        var grid = _bench.Level.GridData.Grid.Transform;

        // The grid is moved on the main thread, and a single frame must be enough for the hand to
        // follow.
        _bench.Test.OnMainThread(() => grid.Position += new Vector2(0.8f, -1.5f));
        _bench.Test.Frame();

        // The expected point is worked out after the move, so a hand that kept its old screen
        // position fails.
        Assert.True(Vector2.Distance(_bench.Screen(new Position(2, 5)), Tip(view)) < OnePoint, $"the hand stayed at {Tip(view)}");
    }

    [Fact]
    public void A_sliding_hand_over_the_played_level_allocates_nothing_frame_after_frame()
    {
        _bench.Show(new DragViewData { Id = BoardViewIds.DragPointer, Start = new WorldPosition(3, 3), Direction = Position.Right, NoHeightOffset = true });
        _bench.Show(new PositionViewData { Id = BoardViewIds.FlippedPointer, Position = new WorldPosition(6, 5), NoHeightOffset = true });
        // Two slide lengths run first, so that what the first showing and the first restart
        // allocate falls outside the measured frames.
        _bench.Test.RunFor(TutorialHandPose.SlideSeconds * 2);

        Assert.Equal(0, Allocations.Quietest(() => _bench.Test.Frame(60)));
    }

    /// <summary>
    /// Sets the level's height offset, then initialises the board again with the scene context. The
    /// order matters: the offset has to be in the level data before Init runs, and both have to
    /// happen before the view is shown. Needs a level that is already loaded, as LevelData must not
    /// be null.
    /// </summary>
    private void Bind(int heightOffset) => _bench.Test.OnMainThread(() =>
    {
        _bench.Level.Provider.LevelData!.HeightOffset = heightOffset;
        _bench.Board.Init(_bench.Level.SceneContext);
    });
}
