using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A point a flight passes through, kept relative to an origin; each getter gives a world position.</summary>
public interface IIntermediateBezierPoint
{
    void SetOffset(Vector3 value, Vector3 worldPos);

    Vector3 GetOffset(Vector3 origin, bool noFlip);

    Vector3 GetOffsetFlipped(Vector3 origin);

    void SetInTangent(Vector3 value);

    Vector3 GetInTangent(Vector3 origin, bool noFlip);

    Vector3 GetInTangentFlipped(Vector3 origin);

    void SetOutTangent(Vector3 value);

    Vector3 GetOutTangent(Vector3 origin, bool noFlip);

    Vector3 GetOutTangentFlipped(Vector3 origin);

    bool NeedToFlip(Vector3 origin);

    void SetFlippers(List<IV3Flipper> flippers);
}
