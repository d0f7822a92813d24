using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>Cells and zones of the sample level's board turned into the rectangles the masks place their items by.</summary>
public sealed class RectHelperTests : IDisposable
{
    private static readonly Vector2 BaseSize = new(100f, 100f);

    private readonly BoardMaskScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // A zone "x,y..x,y" (the board's top row is 10), the top row's extra height and the margins; the rectangle's
    // expected size.
    [Theory]
    [InlineData("0,2..2,3", 0f, 0f, 0f, 300f, 200f)]
    [InlineData("0,2..2,3", 30f, 0f, 0f, 300f, 200f)]
    [InlineData("0,9..2,10", 30f, 0f, 0f, 300f, 230f)]
    [InlineData("4,4..4,4", 30f, 12f, 8f, 112f, 108f)]
    [InlineData("4,10..4,10", 30f, 12f, 8f, 112f, 138f)]
    public void A_zone_spans_its_cells_from_its_lower_left_corner_and_tops_its_column_taller(string zone, float topRow, float marginX, float marginY, float width, float height)
    {
        string[] corners = zone.Split("..");
        var rectZone = new RectZone(BoardMaskTests.Cell(corners[0]), BoardMaskTests.Cell(corners[1]));
        var offsetMin = new Vector2(0.25f, -0.5f);

        var rect = RectHelper.ConvertToRect(rectZone, _scene.Level.Grid, BaseSize, topRow, _scene.Level.Holder.Field, offsetMin, new Vector2(marginX, marginY));

        var corner = _scene.Level.Grid.GetPosition(rectZone.Start) - (_scene.Level.GridData.Grid.CellSize * 0.5f) + offsetMin;
        Assert.Equal((corner.X, corner.Y, width, height), (rect.X, rect.Y, rect.Width, rect.Height));
    }

    [Theory]
    [InlineData("3,4", 0f, 100f)]
    [InlineData("3,10", 0f, 100f)]
    [InlineData("3,4", 25f, 100f)]
    [InlineData("3,10", 25f, 125f)]
    public void A_cells_rectangle_has_the_base_size_and_tops_its_column_taller(string cell, float topRow, float height)
    {
        var position = BoardMaskTests.Cell(cell);
        var rects = RectHelper.ConvertToRects([position, position + Position.Right], _scene.Level.Grid, BaseSize, topRow, _scene.Level.Holder.Field, Vector2.Zero, Vector2.Zero);

        Assert.Equal(2, rects.Count);
        Assert.Equal(new Vector2(100f, height), new Vector2(rects[0].Width, rects[0].Height));
        Assert.Equal(_scene.Level.GridData.Grid.CellSize.X, rects[1].X - rects[0].X, 0.001f);
    }

    [Fact]
    public void Canvas_screen_and_world_offsets_convert_through_the_overlay_camera_as_the_level_draws_them()
    {
        var masks = _scene.Board.MaskSceneContext;
        var camera = masks.TutorialCamera!;
        var canvas = masks.Canvas!;
        var level = _scene.Level.Camera;

        // A cell is as many canvas units wide as the level draws it on the screen, over the canvas's scale.
        var cellSize = RectHelper.GetCellSize(camera, _scene.Level.Grid, canvas);
        float scale = canvas.ScaleFactor;
        var cellOnScreen = level.WorldToScreenPoint(_scene.Level.Grid.GetPosition(Position.One)) - level.WorldToScreenPoint(_scene.Level.Grid.GetPosition(Position.Zero));
        Assert.Equal(cellOnScreen.X / scale, cellSize.X, 0.01f);
        Assert.Equal(cellOnScreen.Y / scale, cellSize.Y, 0.01f);

        // A cell's worth of canvas units is a cell's worth of world; a screen offset is the level's world offset.
        var world = RectHelper.CanvasPosToWorld(cellSize, canvas, camera);
        Assert.Equal(_scene.Level.GridData.Grid.CellSize.X, world.X, 0.001f);
        Assert.Equal(_scene.Level.GridData.Grid.CellSize.Y, world.Y, 0.001f);
        var pixels = RectHelper.PixelPosToWorld(cellOnScreen, camera);
        Assert.Equal(_scene.Level.GridData.Grid.CellSize.X, pixels.X, 0.001f);
        Assert.Equal(RectHelper.WorldToCanvas(level.Transform.Position, canvas, camera), new Vector2(canvas.RectTransform.Rect.Width, canvas.RectTransform.Rect.Height) * 0.5f);
    }
}
