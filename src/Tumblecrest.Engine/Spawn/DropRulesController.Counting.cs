using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Spawn;

public sealed partial class DropRulesController
{
    /// <summary>Tiles of the type lying in the column's slots, on any layer.</summary>
    public int GetNumberOfExistingTilesInColumn(int tileType, int column) => CountInColumn(tileType, column, false);

    public int GetNumberOfExistingVisibleTilesInColumn(int tileType, int column) => CountInColumn(tileType, column, true);

    /// <summary>Lying in the column, falling in it, or waiting to be placed in it.</summary>
    public int GetNumberOfTilesInColumn(int tileType, int column)
    {
        int falling = _coreEvents.GravityEvents.GetNumberOfFallingTilesOfTypeInColumn?.Invoke(tileType, column) ?? 0;
        int waiting = _coreEvents.SpawnEvents.GetNumberOfTilesTypeInSpawnStateInColumnPredicate?.Invoke(tileType, column) ?? 0;
        return falling + waiting + GetNumberOfExistingTilesInColumn(tileType, column);
    }

    public int GetNumberOfTilesOnField(int tileType)
    {
        int count = 0;
        for (int column = 0; column < _field.Width; column++)
            count += GetNumberOfTilesInColumn(tileType, column);
        return count;
    }

    /// <summary>Falling in a column of the board or waiting to be placed in one.</summary>
    private int GetNumberOfMovingTilesOnField(int tileType)
    {
        var gravity = _coreEvents.GravityEvents.GetNumberOfFallingTilesOfTypeInColumn;
        var spawn = _coreEvents.SpawnEvents.GetNumberOfTilesTypeInSpawnStateInColumnPredicate;

        // The whole-board sums answer in one call each while they come from the systems that answer per column;
        // a per-column count set apart from them is asked column by column.
        var gravityOnBoard = _coreEvents.GravityEvents.GetNumberOfFallingTilesOfTypeInColumns;
        var spawnOnBoard = _coreEvents.SpawnEvents.GetNumberOfTilesTypeInSpawnStateInColumns;
        if (gravity != null && spawn != null && gravityOnBoard != null && spawnOnBoard != null
            && ReferenceEquals(gravity.Target, gravityOnBoard.Target) && ReferenceEquals(spawn.Target, spawnOnBoard.Target))
        {
            return gravityOnBoard(tileType, _field.Width) + spawnOnBoard(tileType, _field.Width);
        }

        int count = 0;
        for (int column = 0; column < _field.Width; column++)
            count += (gravity?.Invoke(tileType, column) ?? 0) + (spawn?.Invoke(tileType, column) ?? 0);
        return count;
    }

    public int GetNumberOfExistingTilesOnField(int tileType, bool visibleOnly)
    {
        int count = 0;
        for (int column = 0; column < _field.Width; column++)
            count += CountInColumn(tileType, column, visibleOnly);
        return count;
    }

    private int CountInColumn(int tileType, int column, bool visibleOnly)
    {
        int count = 0;
        for (int row = 0; row < _field.Height; row++)
        {
            var slot = _field[column, row];
            if (slot == null)
                continue;

            foreach (int layer in EngineSettings.LAYERS)
            {
                var tile = slot.GetTile(layer);
                if (tile == null || tile.Type != tileType)
                    continue;

                if (visibleOnly && (tile.GetComponent<HideComponent>(ComponentType.Hide)?.IsHidden ?? false))
                    continue;

                count++;
            }
        }

        return count;
    }
}
