using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>When the tile is destroyed, tiles of <see cref="SpawnType"/> appear around it.</summary>
public class RadiusSpawnComponent : MarkerComponent
{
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

    private Action<WorldPosition, List<WorldPosition>>? _onStart;
    private bool _started;
    private WorldPosition _origin;
    private List<WorldPosition>? _targets;

    /// <summary>The client's spread effect; a handler that subscribes after the start is called at once with the stored values.</summary>
    public event Action<WorldPosition, List<WorldPosition>>? OnStart
    {
        add
        {
            _onStart += value;
            if (_started)
                value?.Invoke(_origin, _targets!);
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

    /// <param name="origin">The blocker's world position.</param>
    /// <param name="targets">The cells of the spread, as world positions.</param>
    public void Start(WorldPosition origin, List<WorldPosition> targets)
    {
        _origin = origin;
        _targets = targets;
        _started = true;
        _onStart?.Invoke(origin, targets);
    }

    public override IComponent Clone() =>
        new RadiusSpawnComponent(SpawnType, SpawnedTileLayer, UpdateGoals, Radius, BaseSpawnDelay, AdditionalRandomisationSpawnDelay, Health);

    protected override void UnsubscribeAllEvents() => _onStart = null;

    protected override void ResetComponent()
    {
        _started = false;
        _origin = default;
        _targets = null;
    }
}
