using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>A spawner whose elements leave highest first when it has a direction.</summary>
public class FlyElementsSpawnerWithDirection : FlyElementsSpawner
{
    public Vector2 SpawnDirection { get; set; }

    public override void SortSpawnPositions(List<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (SpawnDirection.Length() == 0f)
        {
            base.SortSpawnPositions(positions);
            return;
        }

        // Heights closer than a thousandth count as equal.
        positions.Sort(static (a, b) => (int)((b.Y - a.Y) * 1000f));
    }
}
