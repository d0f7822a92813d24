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

    public override IComponent Clone() =>
        new RadiusSpawnComponent(SpawnType, SpawnedTileLayer, UpdateGoals, Radius, BaseSpawnDelay, AdditionalRandomisationSpawnDelay, Health);
}
