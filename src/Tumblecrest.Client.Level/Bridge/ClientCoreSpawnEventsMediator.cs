using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreSpawnEventsMediator : ISpawnEvents
{
    private ISpawnEvents? _baseEvents;

    public event Action<Tile>? NewTileSpawnedSuccessfully;

    public event Action<Tile, Position, float, bool, bool, bool, bool>? TrySpawnNewTile;

    public event Action? ConvertMovesToBoosters;

    public event Action? ApplyMovesToBoosterModel;

    public event Action? AllBoostersFromMovesSpawned;

    public event Action<Tile, Tile>? TileReplaced;

    /// <summary>Kept here; the engine's own systems use the engine's copy.</summary>
    public GetNumberOfTilesTypeInSpawnStateInColumn? GetNumberOfTilesTypeInSpawnStateInColumnPredicate { get; set; }

    public Func<Position, bool>? IsFormingBoosterAtLocationPredicate { get; set; }

    public void FireNewTileSpawnedEvent(Tile tile) => _baseEvents?.FireNewTileSpawnedEvent(tile);

    public void FireTrySpawnNewTileInternalEvent(Tile tile, Position position, float delay, bool updateGoals, bool usedGenericCombo,
        bool destroyInstantReplaceTile, bool fromGenerator) =>
        _baseEvents?.FireTrySpawnNewTileInternalEvent(tile, position, delay, updateGoals, usedGenericCombo, destroyInstantReplaceTile, fromGenerator);

    public void FireConvertMovesToBoosters() => _baseEvents?.FireConvertMovesToBoosters();

    public void FireApplyMovesToBoosterModel() => _baseEvents?.FireApplyMovesToBoosterModel();

    public void FireAllBoostersFromMovesSpawned() => _baseEvents?.FireAllBoostersFromMovesSpawned();

    public void FireTileReplacedEvent(Tile oldTile, Tile newTile) => _baseEvents?.FireTileReplacedEvent(oldTile, newTile);

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(ISpawnEvents? group)
    {
        if (_baseEvents is not null)
        {
            _baseEvents.NewTileSpawnedSuccessfully -= ForwardNewTileSpawnedSuccessfully;
            _baseEvents.TrySpawnNewTile -= ForwardTrySpawnNewTile;
            _baseEvents.ConvertMovesToBoosters -= ForwardConvertMovesToBoosters;
            _baseEvents.ApplyMovesToBoosterModel -= ForwardApplyMovesToBoosterModel;
            _baseEvents.AllBoostersFromMovesSpawned -= ForwardAllBoostersFromMovesSpawned;
            _baseEvents.TileReplaced -= ForwardTileReplaced;
        }

        _baseEvents = group;
        if (group is null)
        {
            return;
        }

        group.NewTileSpawnedSuccessfully += ForwardNewTileSpawnedSuccessfully;
        group.TrySpawnNewTile += ForwardTrySpawnNewTile;
        group.ConvertMovesToBoosters += ForwardConvertMovesToBoosters;
        group.ApplyMovesToBoosterModel += ForwardApplyMovesToBoosterModel;
        group.AllBoostersFromMovesSpawned += ForwardAllBoostersFromMovesSpawned;
        group.TileReplaced += ForwardTileReplaced;
    }

    private void ForwardNewTileSpawnedSuccessfully(Tile a0) => NewTileSpawnedSuccessfully?.Invoke(a0);

    private void ForwardTrySpawnNewTile(Tile a0, Position a1, float a2, bool a3, bool a4, bool a5, bool a6) => TrySpawnNewTile?.Invoke(a0, a1, a2, a3, a4, a5, a6);

    private void ForwardConvertMovesToBoosters() => ConvertMovesToBoosters?.Invoke();

    private void ForwardApplyMovesToBoosterModel() => ApplyMovesToBoosterModel?.Invoke();

    private void ForwardAllBoostersFromMovesSpawned() => AllBoostersFromMovesSpawned?.Invoke();

    private void ForwardTileReplaced(Tile a0, Tile a1) => TileReplaced?.Invoke(a0, a1);
}
