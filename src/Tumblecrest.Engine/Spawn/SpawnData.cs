using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Spawn;

/// <summary>A tile waiting to be put into a slot.</summary>
public sealed class SpawnData
{
    public SpawnData(Tile spawnedTile, float timeLeft, Position lockPosition)
    {
        SpawnedTile = spawnedTile;
        TimeLeft = timeLeft;
        LockPosition = lockPosition;
    }

    public Tile SpawnedTile { get; }

    /// <summary>Seconds until the placement.</summary>
    public float TimeLeft { get; set; }

    /// <summary>The slot the tile goes into.</summary>
    public Position LockPosition { get; }
}
