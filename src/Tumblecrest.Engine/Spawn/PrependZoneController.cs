using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Spawn;

/// <summary>
/// Hands out the level's authored tiles that enter the columns before the drop rules take over, bottom
/// cell first. Random cells get a colour from the regular-colour rules. Its copy of the level's prepend
/// grid loses each cell as it is handed out.
/// </summary>
public sealed class PrependZoneController
{
    private readonly List<PrependZoneResult> _results = new();
    private readonly SlotContainerField? _prepend;
    private readonly int[] _allowedColors;
    private readonly IRandomGenerator _randomGenerator;
    private readonly DropRulesController _dropRulesController;
    private readonly List<Tile> _spawnedTilesList = new();
    private readonly Dictionary<int, int> _randomCellsPerColumn = new();

    public PrependZoneController(LevelData levelData, IRandomGenerator randomGenerator, DropRulesController dropRulesController)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        // Only the prepend grid is read, and of it only the cells are taken out: a grid of its own that shares
        // the cells a build reads as they are is enough, where a copy of the whole level cloned every cell.
        _prepend = levelData.PrependFieldContainer?.CopySharingPlainCells();
        _allowedColors = levelData.AllowedColors;
        _randomGenerator = randomGenerator ?? throw new ArgumentNullException(nameof(randomGenerator));
        _dropRulesController = dropRulesController ?? throw new ArgumentNullException(nameof(dropRulesController));
    }

    /// <summary>The tiles supplied so far, in order.</summary>
    public IReadOnlyList<Tile> SpawnedTiles => _spawnedTilesList;

    /// <param name="emptyColumns">Column → how many tiles it takes now.</param>
    /// <returns>The controller's own list, refilled by the next call: the caller spawns the tiles at once.</returns>
    public List<PrependZoneResult> TryGetNextTileToSpawn(Dictionary<int, int> emptyColumns)
    {
        ArgumentNullException.ThrowIfNull(emptyColumns);

        var results = _results;
        results.Clear();
        var prepend = _prepend;
        if (prepend == null || prepend.Empty)
            return results;

        // The colouring covers every random cell left in a column, not only the ones taken now: its extra
        // results are dropped, but their draws and rule counts stand.
        _randomCellsPerColumn.Clear();
        foreach (var entry in emptyColumns)
        {
            if (entry.Value == 0)
                continue;

            int randomCells = CountRandomCells(prepend, entry.Key);
            if (randomCells > 0)
                _randomCellsPerColumn[entry.Key] = randomCells;
        }

        var colors = _randomCellsPerColumn.Count > 0
            ? _dropRulesController.GenerateRandomColorBlocksForColumns(_randomCellsPerColumn)
            : null;

        foreach (var entry in emptyColumns)
            TakeCells(prepend, entry.Key, entry.Value, colors, results);

        return results;
    }

    public void AddToSpawnHistory(Tile tile) => _spawnedTilesList.Add(tile);

    private static LayerContainer? DefaultLayer(SlotContainer? cell) =>
        cell != null && cell.TryGetLayer(EngineSettings.DEFAULT_LAYER, out var layer) ? layer : null;

    private static bool IsTaken(LayerContainer? layer) => layer != null && layer.TileId != TileType.EMPTY && layer.TileId != TileType.HOLE;

    private static bool IsInZone(SlotContainerField prepend, int column) => column >= 0 && column < prepend.GetLength(0);

    private static int CountRandomCells(SlotContainerField prepend, int column)
    {
        if (!IsInZone(prepend, column))
            return 0;

        int count = 0;
        for (int row = 0; row < prepend.GetLength(1); row++)
        {
            if (DefaultLayer(prepend[column, row])?.TileId == TileType.RANDOM_BLOCK)
                count++;
        }

        return count;
    }

    private void TakeCells(SlotContainerField prepend, int column, int needed, List<DropRuleResult>? colors, List<PrependZoneResult> results)
    {
        if (!IsInZone(prepend, column))
            return;

        int taken = 0;
        for (int row = 0; row < prepend.GetLength(1) && taken < needed; row++)
        {
            var layer = DefaultLayer(prepend[column, row]);
            if (!IsTaken(layer))
                continue;

            int type = layer!.TileId == TileType.RANDOM_BLOCK ? ColorFor(column, colors) : layer.TileId;
            results.Add(new PrependZoneResult(type, column, layer.Config));
            prepend[column, row] = null;
            taken++;
        }
    }

    private int ColorFor(int column, List<DropRuleResult>? colors)
    {
        if (colors != null)
        {
            for (int i = 0; i < colors.Count; i++)
            {
                if (colors[i].Column != column)
                    continue;

                int type = colors[i].SpawnType;
                colors.RemoveAt(i);
                return type;
            }
        }

        int[] allowed = _allowedColors;
        return allowed[_randomGenerator.GetInt(0, allowed.Length)];
    }
}
