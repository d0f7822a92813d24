using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Spawn;

public sealed partial class SpawnSystem
{
    private void FindColumnsAndSpawn()
    {
        _cachedEmptyColumnsDict.Clear();
        FindCandidateColumns();
        if (_candidateColumns.Count == 0)
            return;

        // Only a column that could spawn needs the walk over every tile, so a settled board walks none;
        // which tile lies highest does not depend on the walk's order.
        RecordTopTilePositions();
        foreach (int column in _candidateColumns)
        {
            if (_topTilePosition[column] <= _spawnerPositions[column])
                _cachedEmptyColumnsDict[column] = 1;
        }

        if (_cachedEmptyColumnsDict.Count == 0)
            return;

        SpawnFromPrependZone(_cachedEmptyColumnsDict);
        SpawnFromDropRules(_cachedEmptyColumnsDict);
    }

    private void FindCandidateColumns()
    {
        _candidateColumns.Clear();
        if (_allColumnsBlockedFromSpawn)
            return;

        // Asked every step of a refill: the spawner's tile comes from the flat tile layer at the cell found
        // once for the level, and only a column whose spawner has room reaches its slot for the locks.
        var tiles = _spawnerLayer!;
        int[] cells = _spawnerCells;
        int[] rows = _spawnerPositions;
        var spawners = _spawnerSlots;
        for (int x = 0; x < cells.Length; x++)
        {
            int cell = cells[x];
            if (cell == NoSpawner || !HasRoom(tiles.TileAt(cell), rows[x]))
                continue;

            var spawner = spawners[x];
            if (spawner != null && !spawner.GravityLocked)
                _candidateColumns.Add(x);
        }
    }

    // A tile still falling into the spawner slot leaves room once it is a little below the row.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool HasRoom(Tile? tile, int row)
    {
        if (tile == null)
            return true;

        if (!tile.ContainsComponentOfType(ComponentType.FallingTile))
            return false;

        var position = tile.GetComponent<PositionComponent>(ComponentType.Position);
        return position != null && position.Y < row + FallingSpawnerTileMargin;
    }

    // A column without any tile counts as empty up to its spawner. Only the candidates' rows are read, and
    // only whether they lie above the spawner: the walk stops once every candidate has a tile there. It runs
    // from the newest members, where the tiles just spawned above the board often stand. A candidate whose
    // last tile seen above its spawner is still there needs no walk: any tile of the store there answers, and
    // a tile belongs to the store exactly while it is out of the pool.
    private void RecordTopTilePositions()
    {
        Array.Fill(_topTilePosition, int.MinValue);
        _candidateAwaitsTileAbove.AsSpan().Clear();
        int[] columns = _topTilePosition;
        int awaiting = 0;
        foreach (int column in _candidateColumns)
        {
            if (_tileSeenAbove[column] is { IsInPool: false } seen && seen.Position.X == column && seen.Position.Y > _spawnerPositions[column])
            {
                columns[column] = seen.Position.Y;
                continue;
            }

            _candidateAwaitsTileAbove[column] = true;
            awaiting++;
        }

        if (awaiting == 0)
            return;

        // Read in place: nothing here changes the members.
        var tiles = _allTiles.MembersByPlace;
        for (int i = tiles.Length - 1; i >= 0; i--)
        {
            if (tiles[i] is not Tile tile)
                continue;

            var position = tile.Position;
            int x = position.X;
            if ((uint)x >= (uint)columns.Length || position.Y <= columns[x])
                continue;

            columns[x] = position.Y;
            if (_candidateAwaitsTileAbove[x] && position.Y > _spawnerPositions[x])
            {
                _candidateAwaitsTileAbove[x] = false;
                _tileSeenAbove[x] = tile;
                if (--awaiting == 0)
                    return;
            }
        }
    }

    private void SpawnFromPrependZone(Dictionary<int, int> emptyColumns)
    {
        foreach (var result in PrependZoneController.TryGetNextTileToSpawn(emptyColumns))
        {
            emptyColumns[result.Column] -= Engine.GameData.GetTileHeight(result.SpawnType);
            var tile = SpawnNewTileOutsideTheBoard(result.Column, result.SpawnType, result.Configuration);
            PrependZoneController.AddToSpawnHistory(tile);
        }
    }

    private void SpawnFromDropRules(Dictionary<int, int> emptyColumns)
    {
        var results = DropRulesController.GenerateDropRuleResultsReused(emptyColumns, DropRulesController.DropRules);
        if (results == null)
            return;

        foreach (var result in results)
        {
            emptyColumns[result.Column] -= Engine.GameData.GetTileHeight(result.SpawnType);
            SpawnNewTileOutsideTheBoard(result.Column, result.SpawnType, null);
        }
    }

    private Tile SpawnNewTileOutsideTheBoard(int x, int tileType, IComponentConfiguration? configuration)
    {
        int y = _spawnerPositions[x] + 1;
        var tile = Engine.TilesGenerator.GetTile(tileType);
        tile.Position = new Position(x, y);
        _tileSeenAbove[x] = tile;

        if (configuration != null)
        {
            tile.ApplyConfiguration(configuration);
        }
        else if (tileType == TileType.GIFT_BOX && Engine.GameData.ComponentConfigurations.TryGetValue(tileType, out var defaults))
        {
            foreach (var defaultConfiguration in defaults)
                tile.ApplyConfiguration(defaultConfiguration);
        }

        tile.GetComponent<PositionComponent>(ComponentType.Position)?.SetSpawnPosition(x, y);
        Engine.CoreEvents.SpawnEvents.FireNewTileSpawnedEvent(tile);
        tile.GetComponent<GravityComponent>(ComponentType.Gravity)?.FireOnSpawnOutsideBoard();
        return tile;
    }
}
