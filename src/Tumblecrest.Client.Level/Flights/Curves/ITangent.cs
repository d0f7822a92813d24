using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>The control point of one end of a flight curve, computed as a world position for a given end point.</summary>
public interface ITangent
{
    Vector3 Get(Vector3 endPoint, bool noFlip);

    Vector3 GetFlipped(Vector3 endPoint);

    void Set(Vector3 worldPos, Vector3 endPoint);

    void SetFlippers(List<IV3Flipper> flippers);
}
