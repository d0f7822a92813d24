using System;
using System.Collections.Generic;
using System.Globalization;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Generation;

/// <summary>
/// Builds the starting board of one level attempt. The same level, catalogue and seed give the same board
/// on every device: replays start from it, so every random draw made here, its bounds and its order are
/// part of the level's contract. Draws happen only in the colour permutation, in the random cells and in
/// move creation.
/// </summary>
public static partial class FieldGenerator
{
    /// <param name="tilesGenerator">Must draw from the same <paramref name="randomGenerator"/>.</param>
    public static Field CreateField(ITilesGenerator tilesGenerator, LevelData levelData, IRandomGenerator randomGenerator, ILogger logger)
    {
        var regularTilesHash = new OrderedDictionary<int, List<Tile>>();

        var areaShapes = ContainsAnyBlockerShapes(levelData, TileType.ICE)
            ? GetAreaShapes(levelData, TileType.ICE)
            : null;

        var randomTilesSpawnPositions = new List<Position>();
        int height = levelData.Height;
        int width = levelData.Width;
        var grid = new Slot?[width, height];

        int[] allowedColors = levelData.AllowedColors ?? Array.Empty<int>();
        var colorMap = new List<int[]>(allowedColors.Length);
        foreach (int color in allowedColors)
            colorMap.Add(new[] { color, color });

        if (!levelData.StaticColors)
            PermuteColors(colorMap, randomGenerator);

        var cells = levelData.FieldContainer!;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var container = cells[x, y];
                if (container?.Layers == null || !container.TryGetLayer(EngineSettings.DEFAULT_LAYER, out _))
                    continue;

                var slot = grid[x, y] ??= new Slot(new Position(x, y));
                foreach (var entry in container.Layers.Values)
                {
                    if (entry == null)
                        continue;

                    if (entry.TileId == TileType.RANDOM_BLOCK)
                    {
                        randomTilesSpawnPositions.Add(slot.Position);
                        continue;
                    }

                    if (entry.TileId == TileType.EMPTY)
                        continue;

                    int type = levelData.StaticColors ? entry.TileId : MapColor(colorMap, entry.TileId);

                    // Taken before any test below can reject it, so a rejected ice cell still uses up a tile.
                    var tile = tilesGenerator.GetTile(type);

                    if (areaShapes != null && type == TileType.ICE)
                    {
                        var anchor = new Position(x, y);
                        if (!ApplyAreaConfigurationForShape(tile, anchor, areaShapes)
                            || !ApplyFreeFormConfigurationForShape(tile, anchor, areaShapes))
                        {
                            continue;
                        }
                    }

                    ApplyConfiguration(tile, entry.Config);

                    if (tile.IsRegular)
                        AddToColor(regularTilesHash, tile);

                    SetTileInSlot(tile, slot, grid, logger);
                }
            }
        }

        var field = new Field(grid);
        var randomTilesToSwapCheck = new List<Tile>();

        GenerateRandomTiles(tilesGenerator, levelData, logger, randomTilesSpawnPositions, grid, field, regularTilesHash, randomTilesToSwapCheck);

        if (regularTilesHash.Count == 0)
            return field;

        if (randomTilesToSwapCheck.Count > 0)
            SwapRandomTilesToPreventAutoCombo(logger, field, randomTilesToSwapCheck);

        if (!AnyColorHasMoreThanTwo(regularTilesHash))
            ChangeRandomTilesForSimpleMatch(tilesGenerator, logger, regularTilesHash, randomTilesSpawnPositions, grid, field);

        // A colour blaster alone is no move on a fresh board: it needs a partner to be swapped with.
        if (!field.IsLevelPlayableMatch3(levelData.DoNotShuffleFirstStep, tile => tile.Type != TileType.COLOR_BLASTER)
            && !PrepareSimpleMatchMoveInRow(field, randomGenerator, logger))
        {
            PrepareSimpleMatchMovePerpendicular(field, randomGenerator, logger);
        }

        return field;
    }

    public static void ApplyConfiguration(Tile tile, IComponentConfiguration? configuration) => tile.ApplyConfiguration(configuration);

    /// <summary>
    /// Puts the tile into the slot and onto every further cell its size or area covers, creating the slots
    /// those cells lack. Tiles already on the covered cells' layer are marked for destruction.
    /// </summary>
    public static void SetTileInSlot(Tile tile, Slot slot, Slot?[,] grid, ILogger logger)
    {
        slot.SetTile(tile);
        tile.Position = slot.Position;
        tile.GetComponent<PositionComponent>(ComponentType.Position)?.SetSpawnPosition(slot.Position.X, slot.Position.Y);
        tile.GetComponent<GravityComponent>(ComponentType.Gravity)?.FireFallToFieldEnded();

        var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
        if (size != null)
        {
            var anchor = tile.Position;
            for (int i = anchor.X; i < anchor.X + size.Width; i++)
            {
                for (int j = anchor.Y; j < anchor.Y + size.Height; j++)
                {
                    var covered = grid[i, j] ??= new Slot(new Position(i, j));
                    if (covered.Position == slot.Position)
                        continue;

                    var replaced = covered.GetTile(tile.Layer);
                    if (replaced != null)
                    {
                        if (!replaced.ValidDestroyed)
                            logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Tile {0} lost destroyed action", replaced));
                        replaced.MarkForDestroy();
                    }

                    covered.SetTile(tile);
                }
            }
        }

        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (area != null)
        {
            foreach (var element in area.Elements)
            {
                var cell = element.Position + tile.Position;
                var covered = grid[cell.X, cell.Y];
                if (covered == slot)
                    continue;

                covered ??= grid[cell.X, cell.Y] = new Slot(cell);
                covered.GetTile(tile.Layer)?.MarkForDestroy();
                covered.SetTile(tile);
            }
        }
    }

    /// <summary>Exchanges two tiles with full placement: cells, drawn places and covers follow.</summary>
    public static void ReplaceTiles(Tile tileToSwapA, Tile tileToSwapB, Field field, ILogger logger)
    {
        var slotA = field[tileToSwapA.Position]!;
        var slotB = field[tileToSwapB.Position]!;
        slotA.ClearLayer(tileToSwapA.Layer);
        slotB.ClearLayer(tileToSwapB.Layer);
        SetTileInSlot(tileToSwapB, slotA, field.Slots!, logger);
        SetTileInSlot(tileToSwapA, slotB, field.Slots!, logger);
    }

    // One draw per allowed colour: pair i takes pair j's mapped colour and pair j the one pair i held.
    private static void PermuteColors(List<int[]> colorMap, IRandomGenerator randomGenerator)
    {
        int n = colorMap.Count;
        for (int i = 0; i < n; i++)
        {
            int j = randomGenerator.GetInt(i, n);
            (colorMap[i][1], colorMap[j][1]) = (colorMap[j][1], colorMap[i][1]);
        }
    }

    private static int MapColor(List<int[]> colorMap, int tileId)
    {
        foreach (int[] pair in colorMap)
        {
            if (pair[0] == tileId)
                return pair[1];
        }

        return tileId;
    }

    private static void AddToColor(OrderedDictionary<int, List<Tile>> tilesByColor, Tile tile)
    {
        if (!tilesByColor.TryGetValue(tile.Type, out var tiles))
        {
            tiles = new List<Tile>();
            tilesByColor.Add(tile.Type, tiles);
        }

        tiles.Add(tile);
    }

    private static bool AnyColorHasMoreThanTwo(OrderedDictionary<int, List<Tile>> tilesByColor)
    {
        foreach (var entry in tilesByColor)
        {
            if (entry.Value.Count > 2)
                return true;
        }

        return false;
    }

    /// <returns>The first colour whose list is longest, or null for an empty map.</returns>
    private static int? FirstLargestColor(OrderedDictionary<int, List<Tile>> tilesByColor)
    {
        int? best = null;
        int bestCount = -1;
        foreach (var entry in tilesByColor)
        {
            if (entry.Value.Count > bestCount)
            {
                best = entry.Key;
                bestCount = entry.Value.Count;
            }
        }

        return best;
    }
}
