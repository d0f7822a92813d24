using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>
/// The drag hint's acceptance on a real level: only a drag that begins on the start cell and reaches the target
/// plays the swipe, once, as the finger gets there; the level spends a move on it.
/// </summary>
public sealed class DragViewTests : IDisposable
{
    private readonly BoardOverlayBench _bench = new();

    public void Dispose() => _bench.Dispose();

    // A gesture's points in steps along the swipe (first) and across it (second), from the start cell.
    public static TheoryData<string, (int Along, int Across)[], int> Gestures => new()
    {
        { "from the start to the target", [(0, 0), (1, 0)], 1 },
        { "from a side neighbour across the target", [(0, 1), (1, 0), (1, -1)], 0 },
        { "from the cell behind, over the start and the target", [(-1, 0), (0, 0), (1, 0)], 0 },
        { "to the target, back and over it again", [(0, 0), (1, 0), (0, 0), (1, 0)], 1 },
        { "from the start away from the target", [(0, 0), (-1, 0)], 0 },
        { "from the start sideways", [(0, 0), (0, 1)], 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Only_a_drag_from_the_start_that_reaches_the_target_plays_the_swipe_once(string gesture, (int Along, int Across)[] path, int swipes)
    {
        var (start, direction) = _bench.AMatchingSwap();
        var across = new Position(direction.Y, direction.X);
        int moves = _bench.Level.Moves;
        _bench.Show(new DragViewData { Id = BoardViewIds.Drag, Start = new WorldPosition(start.X, start.Y), Direction = direction, NoHeightOffset = true });

        _bench.Gesture([.. path.Select(step => _bench.Screen(start + (direction * step.Along) + (across * step.Across)))]);

        Assert.Equal(Enumerable.Repeat(DragView.ClickName, swipes), _bench.Clicks);
        if (swipes > 0)
        {
            Assert.True(_bench.Test.RunUntil(() => _bench.Level.Moves != moves, 600), gesture + ": the level did not play the swipe");
        }

        _bench.Test.RunUntil(() => _bench.Level.IsPlayable, 3000);
        Assert.Equal(moves - swipes, _bench.Level.Moves);
    }

    // The start may lie between cells: it counts as the cell it rounds to. Unless the data says otherwise, its row
    // counts from the level's base, so a level raised by its height offset takes it that much higher.
    [Theory]
    [InlineData(0, false, 0f, 0f)]
    [InlineData(0, false, 0.4f, -0.4f)]
    [InlineData(0, false, -0.45f, 0.3f)]
    [InlineData(2, false, 0f, 0f)]
    [InlineData(2, true, 0f, 0f)]
    [InlineData(3, false, 0.2f, 0.4f)]
    public void The_start_counts_as_its_rounded_cell_raised_by_the_height_offset_unless_told_not_to(int heightOffset, bool noHeightOffset, float dx, float dy)
    {
        var (start, direction) = _bench.AMatchingSwap();
        _bench.Test.OnMainThread(() =>
        {
            _bench.Level.Provider.LevelData!.HeightOffset = heightOffset;
            _bench.Board.Init(_bench.Level.SceneContext);
        });
        int raise = noHeightOffset ? 0 : heightOffset;
        var data = new DragViewData
        {
            Id = BoardViewIds.Drag,
            Start = new WorldPosition(start.X + dx, start.Y - raise + dy),
            Direction = direction,
            NoHeightOffset = noHeightOffset,
        };
        int moves = _bench.Level.Moves;
        var configured = data.Start;

        // A tutorial keeps the data and shows it again: each showing raises the start from it as configured.
        for (int showing = 0; showing < 2; showing++)
        {
            _bench.Show(data);
            Assert.Equal(start, _bench.Part<DragView>(BoardViewIds.Drag).ShownStart.ToPosition());
            Assert.Equal(configured, data.Start);
        }

        _bench.Gesture(_bench.Screen(start), _bench.Screen(start + direction));

        Assert.Equal([DragView.ClickName], _bench.Clicks);
        Assert.True(_bench.Test.RunUntil(() => _bench.Level.Moves == moves - 1, 600), "the level did not play the swipe");
    }

    // A player without a pointer plays the shown swipe as the drag along it does: the step hears it once and the level
    // spends a move on it. Hidden, the view has no swipe to play.
    [Fact]
    public void Playing_the_shown_swipe_without_a_pointer_plays_it_as_the_drag_does_and_a_hidden_view_plays_none()
    {
        var (start, direction) = _bench.AMatchingSwap();
        int moves = _bench.Level.Moves;
        _bench.Show(new DragViewData { Id = BoardViewIds.Drag, Start = new WorldPosition(start.X, start.Y), Direction = direction, NoHeightOffset = true });
        var drag = _bench.Part<DragView>(BoardViewIds.Drag);

        Assert.True(_bench.Test.OnMainThread(drag.PlayShownSwipe));

        Assert.Equal([DragView.ClickName], _bench.Clicks);
        Assert.True(_bench.Test.RunUntil(() => _bench.Level.Moves == moves - 1, 600), "the level did not play the swipe");
        _bench.HideAll();
        _bench.Test.Frame();
        Assert.False(_bench.Test.OnMainThread(drag.PlayShownSwipe));
        Assert.Equal([DragView.ClickName], _bench.Clicks);
    }

    [Fact]
    public void A_hidden_drag_view_takes_no_drag_and_the_board_plays_the_players_own_swipe_again()
    {
        var (start, direction) = _bench.AMatchingSwap();
        int moves = _bench.Level.Moves;
        _bench.Show(new DragViewData { Id = BoardViewIds.Drag, Start = new WorldPosition(start.X, start.Y), Direction = direction, NoHeightOffset = true });
        var drag = _bench.Part<DragView>(BoardViewIds.Drag);
        Assert.True(drag.SceneObject.ActiveSelf);

        _bench.HideAll();
        _bench.Test.Frame();
        Assert.False(drag.SceneObject.ActiveSelf);
        Assert.Empty(drag.Trigger!.Triggers);

        _bench.Gesture(_bench.Screen(start), _bench.Screen(start + direction));
        Assert.Empty(_bench.Clicks);
        Assert.True(_bench.Test.RunUntil(() => _bench.Level.Moves == moves - 1, 600), "the board's own input did not play the swipe");
    }
}
