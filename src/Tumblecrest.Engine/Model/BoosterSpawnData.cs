using System;

namespace Tumblecrest.Engine.Model;

/// <summary>A booster to place at the start of a level: its tile type, its cell and why it is placed.</summary>
public class BoosterSpawnData : IEquatable<BoosterSpawnData>
{
    public BoosterSpawnData(int boosterType, Position spawnPosition, SpawnReason spawningReason)
    {
        BoosterType = boosterType;
        SpawnPosition = spawnPosition;
        SpawningReason = spawningReason;
    }

    public enum SpawnReason
    {
        Default = 0,
        UnlimitedPreloaded = 1,
    }

    /// <summary>A tile type id such as <see cref="TileType.VERTICAL_ROCKET"/> or <see cref="TileType.BOMB"/>.</summary>
    public int BoosterType { get; }

    public Position SpawnPosition { get; }

    public SpawnReason SpawningReason { get; }

    public bool Equals(BoosterSpawnData? other) =>
        other is not null && other.BoosterType == BoosterType && other.SpawnPosition == SpawnPosition && other.SpawningReason == SpawningReason;

    public override bool Equals(object? obj) => obj is BoosterSpawnData other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(BoosterType, SpawnPosition, SpawningReason);
}
