using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A flight curve, or one of its segments, over world positions, evaluated by progress 0 to 1.</summary>
public interface IBezierCurve
{
    BezierPoint? PointA { get; }

    BezierPoint? PointB { get; }

    List<IBezierCurve> Segments { get; }

    Quaternion EvaluateRotation(float progress);

    Vector3 EvaluatePosition(float progress);

    float GetLength();

    void Flip(IV3Flipper? flipper, Vector3 flipDecisionPoint, List<BezierPoint>? noFlipPoints);

    bool Flipped(float progress);
}
