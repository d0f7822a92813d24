using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A control point kept as an offset from its end point, so it travels with the end.</summary>
public sealed class OffsetTangent(Vector3 offset) : BaseTangent
{
    private Vector3 _offset = offset;

    public OffsetTangent()
        : this(Vector3.Zero)
    {
    }

    public Vector3 Offset => _offset;

    public override Vector3 Get(Vector3 endPoint, bool noFlip) => endPoint + _offset;

    public override Vector3 GetFlipped(Vector3 endPoint) => endPoint + _offset;

    public override void Set(Vector3 worldPos, Vector3 endPoint) => _offset = worldPos - endPoint;
}
