/*
 * Joins both directions of tile spawning: events to listen to, Fire methods that raise them, and
 * two queries that other code installs and asks. Either side holding the interface can therefore
 * announce a spawn as well as hear of it.
 */
using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

/// <summary>New tiles on the board, shared by the engine and the client.</summary>
public interface ISpawnEvents
{
    event Action<Tile>? NewTileSpawnedSuccessfully;

    /// <summary>(tile, position, delay, updateGoals, usedGenericCombo, destroyInstantReplaceTile, fromGenerator).</summary>
    event Action<Tile, Position, float, bool, bool, bool, bool>? TrySpawnNewTile;

    event Action? ConvertMovesToBoosters;

    event Action? ApplyMovesToBoosterModel;

    event Action? AllBoostersFromMovesSpawned;

    /// <summary>
    /// The old tile comes first and the new one second; both have the same type, so the compiler
    /// won't catch a swap.
    /// </summary>
    event Action<Tile, Tile>? TileReplaced;

    void FireNewTileSpawnedEvent(Tile tile);

    void FireTrySpawnNewTileInternalEvent(Tile tile, Position position, float delay, bool updateGoals, bool usedGenericCombo, bool destroyInstantReplaceTile, bool fromGenerator);

    void FireConvertMovesToBoosters();

    void FireApplyMovesToBoosterModel();

    void FireAllBoostersFromMovesSpawned();

    void FireTileReplacedEvent(Tile oldTile, Tile newTile);

    GetNumberOfTilesTypeInSpawnStateInColumn? GetNumberOfTilesTypeInSpawnStateInColumnPredicate { get; set; }

    Func<Position, bool>? IsFormingBoosterAtLocationPredicate { get; set; }
}
