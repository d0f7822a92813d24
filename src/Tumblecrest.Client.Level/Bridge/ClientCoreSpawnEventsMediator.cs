/*
 * Stands between the level scene and the engine's spawn events, in both directions. Occurrences
 * come up from the current group through the forwarders to the events here, while the Fire methods
 * call down into that group. SetBaseEvents switches both paths together, whereas the two
 * predicates stay on this object and are not passed to the group.
 */
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreSpawnEventsMediator : ISpawnEvents
{
    private readonly EngineEventForwarders<ISpawnEvents> _forwarders;
    /// <summary>
    /// The group the forwarders are on, kept for the calls down to it. While it is null the Fire
    /// methods do nothing.
    /// </summary>
    private ISpawnEvents? _baseEvents;

    public ClientCoreSpawnEventsMediator() => _forwarders = new EngineEventForwarders<ISpawnEvents>()
        .Forward(() => NewTileSpawnedSuccessfully,
            static (g, f) => g.NewTileSpawnedSuccessfully += f, static (g, f) => g.NewTileSpawnedSuccessfully -= f)
        .Forward(() => TrySpawnNewTile, static (g, f) => g.TrySpawnNewTile += f, static (g, f) => g.TrySpawnNewTile -= f)
        .Forward(() => ConvertMovesToBoosters,
            static (g, f) => g.ConvertMovesToBoosters += f, static (g, f) => g.ConvertMovesToBoosters -= f)
        .Forward(() => ApplyMovesToBoosterModel,
            static (g, f) => g.ApplyMovesToBoosterModel += f, static (g, f) => g.ApplyMovesToBoosterModel -= f)
        .Forward(() => AllBoostersFromMovesSpawned,
            static (g, f) => g.AllBoostersFromMovesSpawned += f, static (g, f) => g.AllBoostersFromMovesSpawned -= f)
        .Forward(() => TileReplaced, static (g, f) => g.TileReplaced += f, static (g, f) => g.TileReplaced -= f);

    public event Action<Tile>? NewTileSpawnedSuccessfully;

    public event Action<Tile, Position, float, bool, bool, bool, bool>? TrySpawnNewTile;

    public event Action? ConvertMovesToBoosters;

    public event Action? ApplyMovesToBoosterModel;

    public event Action? AllBoostersFromMovesSpawned;

    public event Action<Tile, Tile>? TileReplaced;

    /// <summary>Kept here; the engine's own systems use the engine's copy.</summary>
    public GetNumberOfTilesTypeInSpawnStateInColumn? GetNumberOfTilesTypeInSpawnStateInColumnPredicate { get; set; }

    /// <summary>
    /// Not reset by SetBaseEvents, so a value set here outlasts a change of group.
    /// </summary>
    public Func<Position, bool>? IsFormingBoosterAtLocationPredicate { get; set; }

    /// <summary>
    /// Calls the group instead of raising the event here, which would pass over handlers subscribed
    /// directly on the group. Listeners here hear of it only when the group raises its own event.
    /// </summary>
    public void FireNewTileSpawnedEvent(Tile tile) => _baseEvents?.FireNewTileSpawnedEvent(tile);

    /// <summary>
    /// LevelControllerHolder.PlaceTileWithConfiguration passes a delay of 0.1 and, of the four
    /// flags, sets only destroyInstantReplaceTile.
    /// </summary>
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
        // Changed along with the forwarders; otherwise Fire calls would still go to the previous
        // group.
        _baseEvents = group;
        _forwarders.MoveTo(group);
    }
}
