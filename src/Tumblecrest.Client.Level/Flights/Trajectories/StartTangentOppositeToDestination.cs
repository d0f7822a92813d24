/*
 * Points the first point's outgoing tangent away from the last point, with a length proportional
 * to the distance between them.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>Turns a flight's start away from its destination, further for longer flights.</summary>
public sealed class StartTangentOppositeToDestination : Behaviour
{
    private const float _minDistance = 0.00001f;

    public BezierCurveComponent? Curve { get; set; }

    public float Strength { get; set; }

    public float DistanceStrength { get; set; }

    public void RecalculateTangent()
    {
        if (Curve?.Curve.Points is not { Count: > 0 } points)
        {
            return;
        }

        var first = points[0];
        var last = points[^1];
        var delta = last.Point - first.Point;
        float distance = delta.Length();
        // Coinciding ends, or a single point, give a zero tangent instead of a division by zero.
        var direction = distance < _minDistance ? Vector3.Zero : delta / distance;
        // With Strength 1 and DistanceStrength 0.5, a flight from (0, 0) to (3, 4) gets (-1.5,
        // -2); either factor at zero removes the tangent.
        first.TangentOut = -direction * Strength * distance * DistanceStrength;
    }
}
