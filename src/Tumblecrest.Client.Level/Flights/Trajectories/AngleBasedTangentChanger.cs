/*
 * Compares the curve's direction with a list of compass directions and applies the tangent pair
 * stored at the matching index. Directions and Tangents are therefore parallel and must keep the
 * same order. Execute reads the end points as they stand, so they must be placed first; without a
 * curve or points nothing changes.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>Picks a flight's end tangents by the direction of its curve, one authored pair per 45° sector.</summary>
public sealed class AngleBasedTangentChanger : Behaviour
{
    /// <summary>
    /// Half a sector: 22.5° to either side of a direction makes 45°, so eight directions cover the
    /// circle.
    /// </summary>
    public const float DIAL_ANGLE = 22.5f;

    private const float _minLength = 0.00001f;

    public List<Vector2> Directions { get; set; } =
    [
        new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f),
        new(0.71f, 0.71f), new(0.71f, -0.71f), new(-0.71f, -0.71f), new(-0.71f, 0.71f),
    ];

    public BezierCurveComponent? Curve { get; set; }

    public bool Ignore { get; set; }

    public TangentGroup[] Tangents { get; set; } = new TangentGroup[8];

    public void Execute()
    {
        if (Ignore || Ends() is not { } ends)
        {
            return;
        }

        var (first, last) = ends;

        // The first match wins, so the axes, listed before the diagonals, take a curve lying on a
        // shared boundary.
        for (int i = 0; i < Directions.Count; i++)
        {
            if (!IsWithinDial(Directions[i]))
            {
                continue;
            }

            // Stored tangents are offsets from their end points, so one pair fits a curve
            // anywhere; depth stays that of the point.
            var group = GetTangentGroup(i);
            first.TangentOut = new Vector3(first.Point.X + group.OutTangentStartPoint.X, first.Point.Y + group.OutTangentStartPoint.Y, first.Point.Z);
            last.TangentIn = new Vector3(last.Point.X + group.OutTangentEndPoint.X, last.Point.Y + group.OutTangentEndPoint.Y, last.Point.Z);
            return;
        }
    }

    public void ZeroTangent()
    {
        if (Ignore || Ends() is not { } ends)
        {
            return;
        }

        var (first, last) = ends;

        first.TangentOut = first.Point;
        last.TangentIn = last.Point;
    }

    public void UpdateTangent(int index, Vector2 startTangent, Vector2 outTangent) => Tangents[index] = new TangentGroup(startTangent, outTangent);

    public void SaveCurrentTangent(int directionIndex)
    {
        if (Ends() is not { } ends)
        {
            return;
        }

        var (first, last) = ends;

        Tangents[directionIndex] = new TangentGroup(
            new Vector2(first.TangentOut.X, first.TangentOut.Y),
            new Vector2(last.TangentIn.X, last.TangentIn.Y));
    }

    public TangentGroup GetTangentGroup(int index) => index >= 0 && index < Tangents.Length ? Tangents[index] : default;

    /// <summary>Taken from the last point to the first.</summary>
    public Vector2 CurveDirection()
    {
        if (Ends() is not { } ends)
        {
            return Vector2.Zero;
        }

        var (first, last) = ends;

        // Points backwards along the flight: from (0, 0) to (0, -3) it gives (0, 1), which selects
        // index 0.
        var delta = first.Point - last.Point;
        float length = delta.Length();
        if (length <= _minLength)
        {
            return Vector2.Zero;
        }

        var unit = delta / length;
        return new Vector2(unit.X, unit.Y);
    }

    public bool IsWithinDial(Vector2 direction)
    {
        // The 0.71 diagonals are slightly longer than 1, so the dot product can pass 1 and Acos
        // would return NaN without the clamp. A zero direction gives 90° and matches no sector.
        float dot = Math.Clamp(Vector2.Dot(direction, CurveDirection()), -1f, 1f);
        return MathF.Acos(dot) * (180f / MathF.PI) <= DIAL_ANGLE;
    }

    private (Core.Visuals.Curves.BezierPoint First, Core.Visuals.Curves.BezierPoint Last)? Ends() =>
        Curve?.Curve.Points is { Count: > 0 } points ? (points[0], points[^1]) : null;
}
