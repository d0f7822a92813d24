/*
 * Holds the settings of a spread together with the record of its start. RadiusSpawnBlockerSystem
 * calls Start when the tile is destroyed and reads the settings later, while spawning. Listeners
 * get the origin and targets through OnStart, whether they subscribe before or after the start.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.RadiusSpawn;

/// <summary>When the tile is destroyed, tiles of <see cref="SpawnType"/> appear around it.</summary>
public class RadiusSpawnComponent : MarkerComponent
{
    private Action<WorldPosition, IReadOnlyList<WorldPosition>>? _onStart;
    private WorldPosition _origin;
    /// <summary>
    /// Doubles as the started flag: while it is null, a new listener is only registered and nothing
    /// is replayed.
    /// </summary>
    private IReadOnlyList<WorldPosition>? _targets;

    public RadiusSpawnComponent(
        int spawnType, int spawnedTileLayer, bool updateGoals, int radius, float baseDelay, float additionalRandomisationDelay, int health)
    {
        SpawnType = spawnType;
        SpawnedTileLayer = spawnedTileLayer;
        UpdateGoals = updateGoals;
        Radius = radius;
        BaseSpawnDelay = baseDelay;
        AdditionalRandomisationSpawnDelay = additionalRandomisationDelay;
        Health = health;
    }

    /// <summary>Raised by <see cref="Start"/>; a listener that comes after the start hears it at once.</summary>
    public event Action<WorldPosition, IReadOnlyList<WorldPosition>>? OnStart
    {
        add
        {
            _onStart += value;
            if (_targets != null)
                value?.Invoke(_origin, _targets);
        }

        remove => _onStart -= value;
    }

    public override ComponentType Type => ComponentType.RadiusSpawn;

    public int SpawnType { get; }

    public int SpawnedTileLayer { get; }

    public bool UpdateGoals { get; }

    public int Radius { get; }

    /// <summary>Seconds.</summary>
    public float BaseSpawnDelay { get; }

    /// <summary>Seconds.</summary>
    public float AdditionalRandomisationSpawnDelay { get; }

    /// <summary>Health of each spawned tile.</summary>
    public int Health { get; }

    public WorldPosition Origin => _origin;

    /// <summary>Nothing until <see cref="Start"/>.</summary>
    public IReadOnlyList<WorldPosition>? Targets => _targets;

    public void Start(WorldPosition origin, IReadOnlyList<WorldPosition> targets)
    {
        // Both values are stored before the event is raised, so a listener added during the call
        // is answered by the replay in OnStart with the current start.
        _origin = origin;
        _targets = targets;
        _onStart?.Invoke(origin, targets);
    }

    /// <summary>
    /// Copies the settings only; the clone has no listeners and counts as not started.
    /// </summary>
    public override IComponent Clone() =>
        new RadiusSpawnComponent(SpawnType, SpawnedTileLayer, UpdateGoals, Radius, BaseSpawnDelay, AdditionalRandomisationSpawnDelay, Health);

    protected override void ResetComponent() => _origin = WorldPosition.Zero;

    protected override void UnsubscribeAllEvents()
    {
        _onStart = null;
        // Dropped along with the listeners, since a later subscriber would otherwise be told at
        // once of the previous start.
        _targets = null;
    }
}
