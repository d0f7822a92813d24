using System.Numerics;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Setup;

/// <summary>
/// The mask the board places over the spawn area of each column: one cell wide, its lower edge on the board's top
/// edge, reaching far above it. A tile that spawns above the board is drawn only outside the masks, so it shows
/// coming out of the board's top edge instead of over the space between the top panel and the board.
/// </summary>
public sealed class ColumnMaskTemplate : Template
{
    /// <summary>How far the mask reaches above the board, in cells: past the camera's top for any board it fits.</summary>
    public const int HeightInCells = 32;

    private readonly Vector2 _cellSize;

    public ColumnMaskTemplate(Vector2 cellSize)
        : base("Column mask")
    {
        if (!(float.IsFinite(cellSize.X) && float.IsFinite(cellSize.Y) && cellSize.X > 0f && cellSize.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "a column mask needs a positive cell size");
        }

        _cellSize = cellSize;
    }

    // The board places the mask on the centre of the cell above the column's top board cell, so the shape starts
    // half a cell below its position.
    protected override void Build(SceneObject root)
    {
        var mask = root.AddComponent<SpriteMask>();
        mask.Size = new Vector2(_cellSize.X, _cellSize.Y * HeightInCells);
        mask.Pivot = new Vector2(0.5f, 0.5f / HeightInCells);
    }
}
