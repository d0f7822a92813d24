using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>The tutorial popup's box placed clear of the cells a step teaches, inside the window, on a played level.</summary>
public sealed class PopupPositionViewTests : IDisposable
{
    private readonly BoardOverlayBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private RectTransform Box => _bench.PopupBox.Rect();

    // In a window from -500 to 500 with a gap of 20: the preferred side first, the other when it has no room, then
    // either touching the cells; with room on neither side the box stays in the window on the roomier side, and a
    // box taller than the window sits in its middle.
    [Theory]
    [InlineData(0f, 100f, 200f, -500f, 500f, true, 220f)]
    [InlineData(0f, 100f, 200f, -500f, 500f, false, -120f)]
    [InlineData(100f, 300f, 200f, -500f, 500f, true, -20f)]
    [InlineData(-400f, -300f, 200f, -500f, 500f, false, -180f)]
    [InlineData(-290f, 290f, 200f, -500f, 500f, true, 390f)]
    [InlineData(-290f, 290f, 200f, -500f, 500f, false, -390f)]
    [InlineData(-300f, 350f, 200f, -500f, 500f, true, -400f)]
    [InlineData(-350f, 300f, 200f, -500f, 500f, false, 400f)]
    [InlineData(-450f, 450f, 200f, -500f, 500f, true, 400f)]
    [InlineData(-100f, 100f, 1200f, -500f, 500f, true, 0f)]
    public void The_box_takes_the_preferred_side_of_the_cells_with_room_else_the_other_and_stays_in_the_window(float cellsBottom, float cellsTop,
        float boxHeight, float areaBottom, float areaTop, bool above, float expected) =>
        Assert.Equal(expected, PopupPositionView.PlacedY(cellsBottom, cellsTop, boxHeight, areaBottom, areaTop, 20f, above), 3);

    // Bars at -300 and 300 in a window from -500 to 500: a box that fits between them beside the cells stays there; one
    // that does not goes over a bar rather than over the cells, and only a box with no room beside them in the whole
    // window covers them.
    [Theory]
    [InlineData(-100f, 0f, 150f, false, -195f)]
    [InlineData(-100f, 0f, 260f, false, 150f)]
    [InlineData(-100f, 0f, 340f, false, -290f)]
    [InlineData(-100f, 0f, 420f, false, 230f)]
    [InlineData(-100f, 0f, 600f, false, 200f)]
    public void A_box_with_no_room_between_the_bars_covers_a_bar_before_a_cell(float cellsBottom, float cellsTop, float boxHeight, bool above, float expected) =>
        Assert.Equal(expected, PopupPositionView.PlacedClear(cellsBottom, cellsTop, boxHeight, (-300f, 300f), (-500f, 500f), 20f, above), 3);

    // A window from -500 to 500: the goal panel at the top and the power-up bar at the bottom shorten the room from
    // their edges; a band that reaches past the middle takes no more than its half, and bands leaving no room are ignored.
    [Theory]
    [InlineData(new float[0], -500f, 500f)]
    [InlineData(new[] { 380f, 480f }, -500f, 380f)]
    [InlineData(new[] { -480f, -330f }, -330f, 500f)]
    [InlineData(new[] { 380f, 480f, -480f, -330f }, -330f, 380f)]
    [InlineData(new[] { -100f, 520f }, -500f, 0f)]
    [InlineData(new[] { 0f, 500f, -500f, 0f }, -500f, 500f)]
    public void The_room_for_the_box_ends_at_the_bars_it_must_keep_in_sight(float[] edges, float bottom, float top)
    {
        var bands = edges.Chunk(2).Select(static pair => (pair[0], pair[1]));

        Assert.Equal((bottom, top), PopupPositionView.RoomBetween(-500f, 500f, bands));
    }

    // Low rows leave room above them, the top rows only below; the box covers none of the cells and stays on screen.
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 0, 1)]
    [InlineData(true, 5, 6)]
    [InlineData(false, 5, 6)]
    [InlineData(true, 2, 4)]
    public void On_the_board_the_box_covers_none_of_the_cells_and_stays_on_the_screen(bool above, int lowRow, int highRow)
    {
        Position[] cells = [new(1, lowRow), new(3, lowRow), new(2, highRow)];
        _bench.Show(new PositionCollectionViewData { Id = BoardViewIds.PopupPosition, Positions = cells, NoHeightOffset = above });

        var (boxBottom, boxTop) = ScreenSpan(_bench.PopupBox);
        float pitch = MathF.Abs(_bench.Screen(new Position(0, 1)).Y - _bench.Screen(Position.Zero).Y);
        foreach (var cell in cells)
        {
            float middle = _bench.Screen(cell).Y;
            Assert.True(boxTop <= middle - (pitch / 2f) + 0.5f || boxBottom >= middle + (pitch / 2f) - 0.5f,
                "the box (" + boxBottom + " to " + boxTop + ") covers cell " + cell + " at " + middle);
        }

        Assert.InRange(boxBottom, -0.5f, _bench.Test.ScreenSize.Y + 0.5f);
        Assert.InRange(boxTop, -0.5f, _bench.Test.ScreenSize.Y + 0.5f);
    }

    [Fact]
    public void Other_data_and_a_list_without_cells_leave_the_box_where_it_is()
    {
        Box.AnchoredPosition = new Vector2(10f, -420f);

        _bench.Show(new PositionCollectionViewData { Id = BoardViewIds.PopupPosition, Positions = [] });
        _bench.Test.OnMainThread(() => _bench.Part<PopupPositionView>(BoardViewIds.PopupPosition).Show(new PositionViewData { Position = new WorldPosition(3, 3) }, _bench.Context));
        _bench.HideAll();

        Assert.Equal(new Vector2(10f, -420f), Box.AnchoredPosition);
    }

    private static (float Bottom, float Top) ScreenSpan(Platform.Scenes.SceneObject target)
    {
        var rect = target.Rect();
        var local = rect.Rect;
        Assert.True(CanvasGeometry.LocalToScreenPoint(rect, new Vector2(0f, local.Y), out var low));
        Assert.True(CanvasGeometry.LocalToScreenPoint(rect, new Vector2(0f, local.Y + local.Height), out var high));
        return (Math.Min(low.Y, high.Y), Math.Max(low.Y, high.Y));
    }
}
