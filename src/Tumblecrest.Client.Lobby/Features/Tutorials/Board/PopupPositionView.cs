using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Moves the tutorial popup's box above or below a board row: the first cell's row counted from the board's middle,
/// in the overlay's cell height. The data's <c>NoHeightOffset</c> chooses the side here (set: above), and no height
/// offset is applied.
/// </summary>
public sealed class PopupPositionView : BoardRectView
{
    private Vector2 _cellSize;

    /// <summary>The popup box's rectangle.</summary>
    public RectTransform? PopupBase { get; set; }

    /// <summary>The gap between the row and the box, in canvas units.</summary>
    public float PopupOffset { get; set; }

    public Vector2 CellSize => _cellSize;

    public override void Init(BlastTutorialContext context)
    {
        base.Init(context);
        var mask = context.MaskSceneContext;
        mask.SetupCamera(context.BlastCamera);
        _cellSize = GetCellSize(mask.TutorialCamera ?? context.BlastCamera, context.TileGrid, mask.Canvas);
    }

    public override void Show(IViewData data, TutorialViewContext context)
    {
        if (data is not PositionCollectionViewData cells || _tileGrid is null || PopupBase is not { } box)
        {
            return;
        }

        // A list without cells names no row; the box stays where it is.
        if (cells.Positions is not { Length: > 0 } positions)
        {
            Logger.LogWarning("[PopupPositionView] no cell to place the popup by", ReportLogTag.Tutorial);
            return;
        }

        float y = PlacedY(positions[0], cells.NoHeightOffset, box.Rect.Height);
        box.LocalPosition = new Vector2(box.LocalPosition.X, y);
        box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, y);
    }

    public override void Hide()
    {
    }

    /// <summary>The box's height on the canvas for a cell: above the row when <paramref name="above"/>, else below it.</summary>
    public float PlacedY(Position cell, bool above, float boxHeight)
    {
        if (_tileGrid is null)
        {
            return 0f;
        }

        var tilemap = _tileGrid.GridData.Tilemap;
        float y0 = GridUtils.EnginePosToWorldPos(tilemap, cell, 1, 1).Y;
        float pitch = GridUtils.EnginePosToWorldPos(tilemap, new Position(0, 1), 1, 1).Y - GridUtils.EnginePosToWorldPos(tilemap, Position.Zero, 1, 1).Y;
        return PlacedY(y0, pitch, _cellSize.Y, PopupOffset, above, boxHeight);
    }

    /// <summary>The placement's figure: the row's count of pitches from the middle, in cell heights, and the gap.</summary>
    public static float PlacedY(float cellWorldY, float rowPitch, float cellHeight, float offset, bool above, float boxHeight)
    {
        float rows = rowPitch == 0f ? 0f : cellWorldY / rowPitch;
        return above ? (rows * cellHeight) + offset : (rows * cellHeight) - ((boxHeight * 0.5f) + (offset * 1.25f));
    }

    // Canvas units between the centres of cells (0, 0) and (1, 1), on each axis.
    private static Vector2 GetCellSize(Camera? camera, ITileGrid grid, Canvas? canvas)
    {
        if (camera is null || !camera || canvas is null || !canvas)
        {
            return Vector2.Zero;
        }

        var size = canvas.RectTransform.Rect.Size;
        return (camera.WorldToViewportPoint(grid.GetPosition(Position.One)) * size) - (camera.WorldToViewportPoint(grid.GetPosition(Position.Zero)) * size);
    }
}
