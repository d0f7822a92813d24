/*
 * Announces tile spawning and the conversion of leftover moves to boosters, and holds the queries
 * about tiles still waiting to appear. Each Fire method calls the subscribers before it returns
 * and creates, places or replaces no tile itself; that work belongs to the listeners. The query
 * properties start as null and are answered by whoever sets them.
 */
using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public class SpawnEvents : ISpawnEvents
{
    public event Action<Tile>? NewTileSpawnedSuccessfully;

    public event Action<Tile, Position, float, bool, bool, bool, bool>? TrySpawnNewTile;

    /// <summary>
    /// Separate from the hub's ConvertMovesToBoostersEvent, which carries positions and a number;
    /// firing this one does not raise that one.
    /// </summary>
    public event Action? ConvertMovesToBoosters;

    public event Action? ApplyMovesToBoosterModel;

    public event Action? AllBoostersFromMovesSpawned;

    public event Action<Tile, Tile>? TileReplaced;

    public GetNumberOfTilesTypeInSpawnStateInColumn? GetNumberOfTilesTypeInSpawnStateInColumnPredicate { get; set; }

    /// <summary>The per-column count summed over the columns below the second argument, set beside it by the same system.</summary>
    public GetNumberOfTilesTypeInSpawnStateInColumn? GetNumberOfTilesTypeInSpawnStateInColumns { get; set; }

    public Func<Position, bool>? IsFormingBoosterAtLocationPredicate { get; set; }

    public void FireNewTileSpawnedEvent(Tile tile) => NewTileSpawnedSuccessfully?.Invoke(tile);

    /// <summary>
    /// Four bools follow one another, so named arguments at the call keep them from being mixed up
    /// unnoticed.
    /// </summary>
    public void FireTrySpawnNewTileInternalEvent(Tile tile, Position position, float delay, bool updateGoals, bool usedGenericCombo, bool destroyInstantReplaceTile, bool fromGenerator) =>
        TrySpawnNewTile?.Invoke(tile, position, delay, updateGoals, usedGenericCombo, destroyInstantReplaceTile, fromGenerator);

    public void FireConvertMovesToBoosters() => ConvertMovesToBoosters?.Invoke();

    public void FireApplyMovesToBoosterModel() => ApplyMovesToBoosterModel?.Invoke();

    public void FireAllBoostersFromMovesSpawned() => AllBoostersFromMovesSpawned?.Invoke();

    public void FireTileReplacedEvent(Tile oldTile, Tile newTile) => TileReplaced?.Invoke(oldTile, newTile);
}
