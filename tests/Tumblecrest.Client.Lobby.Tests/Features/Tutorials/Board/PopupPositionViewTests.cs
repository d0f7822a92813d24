using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>The tutorial popup's box placed by a board row of a played level, and the layout pass before it.</summary>
public sealed class PopupPositionViewTests : IDisposable
{
    private readonly BoardOverlayBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private RectTransform Box => _bench.PopupBox.Rect();

    // The row's world height over the row pitch counts rows from the board's middle; above adds the gap, below takes
    // off half the box and a gap and a quarter.
    [Theory]
    [InlineData(3f, 1.5f, 100f, 20f, true, 300f, 220f)]
    [InlineData(3f, 1.5f, 100f, 20f, false, 300f, 25f)]
    [InlineData(-1.5f, 1.5f, 100f, 20f, true, 300f, -80f)]
    [InlineData(-1.5f, 1.5f, 100f, 40f, false, 200f, -250f)]
    [InlineData(0f, 1f, 110f, 340f, true, 560f, 340f)]
    [InlineData(2f, 0f, 100f, 20f, true, 300f, 20f)]
    public void The_box_height_is_the_rows_from_the_middle_in_cell_heights_and_the_gap(float cellY, float pitch, float cellHeight, float offset, bool above,
        float boxHeight, float expected) =>
        Assert.Equal(expected, PopupPositionView.PlacedY(cellY, pitch, cellHeight, offset, above, boxHeight), 3);

    // On the screen: above a row the box's middle lies the gap above the cell's middle; below it, its top edge a gap
    // and a quarter under. The cell is used as given, whatever the level's height offset.
    [Theory]
    [InlineData(4, 6, true)]
    [InlineData(4, 6, false)]
    [InlineData(1, 2, true)]
    [InlineData(7, 9, false)]
    public void The_box_goes_above_or_below_the_first_cells_row_as_the_data_chooses(int x, int y, bool above)
    {
        Assert.Equal(2, _bench.Level.Provider.LevelData!.HeightOffset);
        var cell = new Position(x, y);
        _bench.Show(new PositionCollectionViewData { Id = BoardViewIds.PopupPosition, Positions = [cell, new Position(0, 0)], NoHeightOffset = above });

        float cellY = _bench.Screen(cell).Y;
        float middle = ScreenMiddle(_bench.PopupBox).Y;
        float gap = TutorialBoardPointerTemplate.PopupOffset;
        float expected = above ? cellY + gap : cellY - (gap * 1.25f) - (Box.Rect.Height * 0.5f);
        Assert.Equal(expected, middle, 1);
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

    private static Vector2 ScreenMiddle(Platform.Scenes.SceneObject target) => PositionConverterBetweenCameras.ToScreenPoint(target);
}
