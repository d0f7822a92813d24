using System.Numerics;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board.Setup;

/// <summary>
/// Paints a level's board background, hides the spawn area above each column and centres the board's maps on the
/// grid object. The background is a corner map: each background tile stands where four board cells meet and shows
/// which of them belong to the board, so holes and background blockers get drawn edges of their own.
/// </summary>
public class BoardInitializer
{
    private readonly GridData _gridData;
    private readonly GridViewSettingProvider _gridViewSettings;
    private readonly ITileMapProvider _tileMapProvider;

    public BoardInitializer(GridData gridData, GridViewSettingProvider gridViewSettings, ITileMapProvider tileMapProvider)
    {
        _gridData = gridData ?? throw new ArgumentNullException(nameof(gridData));
        _gridViewSettings = gridViewSettings ?? throw new ArgumentNullException(nameof(gridViewSettings));
        _tileMapProvider = tileMapProvider ?? throw new ArgumentNullException(nameof(tileMapProvider));
    }

    /// <summary>1 for cell (x, y), 2 for (x, y + 1), 4 for (x + 1, y + 1), 8 for (x + 1, y): which of the four cells around a corner are board.</summary>
    public static int GetSpriteIndex(int x, int y, Field grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        int index = 0;
        if (IsBoardCell(x, y, grid))
        {
            index += 1;
        }

        if (IsBoardCell(x, y + 1, grid))
        {
            index += 2;
        }

        if (IsBoardCell(x + 1, y + 1, grid))
        {
            index += 4;
        }

        if (IsBoardCell(x + 1, y, grid))
        {
            index += 8;
        }

        return index;
    }

    public virtual void InitialiseBoard(Field grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var container = _gridData.BackgroundContainer;
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            container.GetChild(i).Destroy();
        }

        var background = _gridData.BackgroundTilemap;
        var fieldTiles = _gridViewSettings.Settings?.FieldTiles;
        if (fieldTiles is null)
        {
            // Without settings for this kind of level there is nothing to lay; the board still plays.
            Tumblecrest.Foundation.Logs.Logger.LogError("[BoardInitializer] no board background for the current level type");
        }
        else
        {
            background.ClearAllTiles();
            for (int row = -1; row <= grid.Height - 1; row++)
            {
                for (int column = -1; column <= grid.Width - 1; column++)
                {
                    int index = GetSpriteIndex(column, row, grid);
                    background.SetTile(new Vector3Int(column, row, 0), index < fieldTiles.Length ? fieldTiles[index] : null);
                }
            }
        }

        // The masks are placed from the aligned maps: placed first, they would stand where the previous board was.
        AlignGrid(grid);
        AddColumnMasks(grid);
        background.RefreshAllTiles();
    }

    /// <summary>Centres the board's occupied cells on the grid object; the background sits half a cell up and right of the blocks.</summary>
    public void AlignGrid(Field grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var min = grid.RealMinPos;
        var max = grid.RealMaxPos;
        var cellSize = _gridData.BackgroundTilemap.CellSize;
        float a = -0.5f * (min.X + max.X + 1) * cellSize.X;
        float b = -0.5f * (min.Y + max.Y + 1) * cellSize.Y;
        var offset = _gridViewSettings.Settings?.BlockVisualOffset ?? Vector3.Zero;
        _gridData.Tilemap.Transform.LocalPosition = new Vector2(a + offset.X, b + offset.Y);
        var backgroundPosition = new Vector2(a + (cellSize.X / 2f), b + (cellSize.Y / 2f));
        _gridData.BackgroundTilemap.Transform.LocalPosition = backgroundPosition;
        _tileMapProvider.SetParentPosition(backgroundPosition);
    }

    private static bool IsBoardCell(int x, int y, Field grid) => grid[x, y] is { } slot && !slot.ContainsTileType(TileType.BACKGROUND_BLOCKER);

    // The mask covers the cell above each column's top board cell, where new tiles fall in from.
    private void AddColumnMasks(Field grid)
    {
        if (_gridData.Mask is not { } mask)
        {
            return;
        }

        var container = _gridData.BackgroundContainer;
        var background = _gridData.BackgroundTilemap;
        var half = background.CellSize / 2f;
        for (int column = 0; column < grid.Width; column++)
        {
            bool hasSlot = false;
            int top = -1;
            for (int row = 0; row < grid.Height; row++)
            {
                if (grid[column, row] is null)
                {
                    continue;
                }

                hasSlot = true;
                if (IsBoardCell(column, row, grid))
                {
                    top = row;
                }
            }

            if (!hasSlot || grid[column, top + 1] is { } above && above.ContainsTileType(TileType.BACKGROUND_BLOCKER))
            {
                continue;
            }

            var placed = container.Runtime.Instantiate(mask, container);
            placed.Transform.Position = GridUtils.GridPosToWorldPos(background, new Vector3Int(column, top + 1, 0), 1, 1) - half;
        }
    }
}
