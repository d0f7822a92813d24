using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Generation;

// Random cells: filled without ready-made combinations, then recoloured if no colour reaches three.
public static partial class FieldGenerator
{
    /// <summary>
    /// Fills each random cell with a colour that forms no combination there, excluding each colour that did.
    /// When every colour formed one, the last tile stays and the tiles it would combine with are listed in
    /// <paramref name="randomTilesToSwapCheck"/> to be moved away.
    /// </summary>
    public static void GenerateRandomTiles(
        ITilesGenerator tilesGenerator,
        LevelData levelData,
        ILogger logger,
        List<Position> randomTilesSpawnPositions,
        Slot?[,] grid,
        Field field,
        OrderedDictionary<int, List<Tile>> regularTilesHash,
        List<Tile> randomTilesToSwapCheck)
    {
        foreach (var p in randomTilesSpawnPositions)
        {
            var slot = grid[p.X, p.Y]!;
            var excluded = new List<int>();
            List<Tile> comboTiles = new();
            Tile? last = null;

            for (int attempt = 0; attempt < AllowedColorCount(levelData); attempt++)
            {
                var tile = tilesGenerator.GetRandomTile(excluded.ToArray());
                last = tile;
                SetTileInSlot(tile, slot, grid, logger);

                if (!IsPlainColor(slot.GetTopTile(false)))
                    break;
                if (!field.TileOnPositionCreateCombo(tile.Type, p, out comboTiles, tile.Layer))
                    break;

                excluded.Add(tile.Type);

                // Only a tile that the next try replaces goes: when every colour combined, the last one
                // stays on the board and must not vanish a step into the level.
                if (attempt + 1 < AllowedColorCount(levelData))
                    tile.MarkForDestroy();
            }

            if (last == null || !IsPlainColor(slot.GetTopTile(false)))
                continue;

            AddToColor(regularTilesHash, last);

            if (excluded.Count == AllowedColorCount(levelData))
                randomTilesToSwapCheck.AddRange(comboTiles);
        }
    }

    /// <summary>
    /// Exchanges each listed tile with the first regular tile of another colour for which neither of the
    /// two forms a combination at its new place. No draw.
    /// </summary>
    public static void SwapRandomTilesToPreventAutoCombo(ILogger logger, Field field, List<Tile> randomTilesToSwapCheck)
    {
        var toMove = new List<Tile>(randomTilesToSwapCheck);
        var regularTiles = field.AllRegularTiles();

        foreach (var a in toMove)
        {
            foreach (var b in regularTiles)
            {
                if (b.Type == a.Type)
                    continue;

                FieldUtils.SwapTiles(a, b, field);
                bool combines = field.TileOnPositionCreateCombo(a.Type, a.Position, a.Layer)
                    || field.TileOnPositionCreateCombo(b.Type, b.Position, b.Layer);
                FieldUtils.SwapTiles(a, b, field);

                if (!combines)
                {
                    ReplaceTiles(a, b, field, logger);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Recolours random cells to the first most common colour until it has three tiles, so that a move can be
    /// built from it; tiles the level fixes are never recoloured. No draw.
    /// </summary>
    public static void ChangeRandomTilesForSimpleMatch(
        ITilesGenerator tilesGenerator,
        ILogger logger,
        OrderedDictionary<int, List<Tile>> regularTilesHash,
        List<Position> randomTilesSpawnPositions,
        Slot?[,] grid,
        Field field)
    {
        int target = FirstLargestColor(regularTilesHash)!.Value;
        var targetTiles = regularTilesHash[target];
        int layer = targetTiles[0].Layer;

        foreach (var p in randomTilesSpawnPositions)
        {
            var slot = grid[p.X, p.Y]!;
            var current = slot.GetTile(EngineSettings.DEFAULT_LAYER);
            if (current == null || current.Type == target || field.TileOnPositionCreateCombo(target, p, layer))
                continue;

            var replacement = tilesGenerator.GetTile(target);

            // A random cell under a blocker of a higher layer was never entered by colour.
            if (regularTilesHash.TryGetValue(current.Type, out var currentColor))
                currentColor.Remove(current);

            targetTiles.Add(replacement);
            current.MarkForDestroy();
            SetTileInSlot(replacement, slot, grid, logger);

            if (targetTiles.Count > 2)
                break;
        }
    }

    private static int AllowedColorCount(LevelData levelData) => levelData.AllowedColors?.Length ?? 0;

    private static bool IsPlainColor(Tile? tile) => tile != null && Array.IndexOf(TileType.REGULAR_TILE_TYPES, tile.Type) >= 0;
}
