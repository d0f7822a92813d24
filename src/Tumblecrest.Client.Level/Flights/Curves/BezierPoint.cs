using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>One end of a flight segment: its position and the absolute position of its control point.</summary>
public sealed class BezierPoint
{
    public BezierPoint()
    {
    }

    /// <summary>A straight end: the control point sits on the point.</summary>
    public BezierPoint(Vector3 point)
    {
        Point = point;
        Tangent = point;
    }

    public BezierPoint(Vector3 point, Vector3 tangent)
    {
        Point = point;
        Tangent = tangent;
    }

    public Vector3 Point;

    public Vector3 Tangent;

    /// <summary>Mirrors the point about the decision point (unless it must stay) and always mirrors its tangent's offset.</summary>
    public void Flip(IV3Flipper? flipper, Vector3 flipDecisionPoint, bool noFlipPoint)
    {
        if (flipper is null)
        {
            return;
        }

        var offset = Tangent - Point;
        if (!noFlipPoint)
        {
            Point = flipDecisionPoint + flipper.Flip(Point - flipDecisionPoint, flipDecisionPoint);
        }

        Tangent = Point + flipper.Flip(offset, flipDecisionPoint);
    }
}
