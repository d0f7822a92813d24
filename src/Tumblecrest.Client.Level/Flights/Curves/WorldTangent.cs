using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A control point fixed in the world, wherever its end point is.</summary>
public sealed class WorldTangent(Vector3 world) : BaseTangent
{
    private Vector3 _world = world;

    public WorldTangent()
        : this(Vector3.Zero)
    {
    }

    public override Vector3 Get(Vector3 endPoint, bool noFlip) => _world;

    public override Vector3 GetFlipped(Vector3 endPoint) => _world;

    public override void Set(Vector3 worldPos, Vector3 endPoint) => _world = worldPos;
}
