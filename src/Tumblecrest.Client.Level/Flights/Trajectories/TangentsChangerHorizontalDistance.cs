/*
 * Shapes both ends of a curve from a table of tangents keyed by distance. RecalculateTangents
 * sorts the table, chooses one entry or the defaults, and applies it to the curve's first and last
 * points. A missing or empty curve leaves only the sorting done.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>Picks a flight's end tangents by how far it flies horizontally.</summary>
public sealed class TangentsChangerHorizontalDistance : Behaviour
{
    private static readonly Comparison<TangentsValue> _byDistance = (a, b) => a.Distance.CompareTo(b.Distance);

    public BezierCurveComponent? Curve { get; set; }

    public Vector3 DefaultStartTangent { get; set; }

    public Vector3 DefaultEndTangent { get; set; }

    /// <summary>Should be arranged from lowest distance to highest; sorted again on every use all the same.</summary>
    public List<TangentsValue> Tangents { get; set; } = [];

    public void RecalculateTangents(float distance)
    {
        Tangents.Sort(_byDistance);
        var start = DefaultStartTangent;
        var end = DefaultEndTangent;
        foreach (var entry in Tangents)
        {
            // The first entry that reaches the distance wins: with entries at 2 and 5, a distance
            // of 3 takes the entry at 5, while 6 keeps the defaults.
            if (entry.Distance >= distance)
            {
                start = entry.OutTangentStartPoint;
                end = entry.InTangentEndPoint;
                break;
            }
        }

        if (Curve?.Curve.Points is not { Count: > 0 } points)
        {
            return;
        }

        var first = points[0];
        var last = points[^1];
        // A point at (4, 1) with offset (1, 2) gets its tangent at (3, 3).
        first.TangentOut = new Vector3(first.Point.X - start.X, first.Point.Y + start.Y, first.Point.Z);
        last.TangentIn = new Vector3(last.Point.X - end.X, last.Point.Y + end.Y, last.Point.Z);
    }
}
