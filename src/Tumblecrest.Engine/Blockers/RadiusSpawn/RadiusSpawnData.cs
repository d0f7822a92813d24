using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Blockers.RadiusSpawn;

/// <summary>One pending spread: the destroyed blocker's component and the cells of its square that exist.</summary>
public class RadiusSpawnData
{
    public RadiusSpawnData(RadiusSpawnComponent radiusSpawnComponent, List<Position> spawnPositions)
    {
        RadiusSpawnComponent = radiusSpawnComponent;
        SpawnPositions = spawnPositions;
    }

    /// <summary>Shared with the destroyed tile; read until the spread is done.</summary>
    public RadiusSpawnComponent RadiusSpawnComponent { get; }

    /// <summary>In scan order, x outer.</summary>
    public List<Position> SpawnPositions { get; }
}
