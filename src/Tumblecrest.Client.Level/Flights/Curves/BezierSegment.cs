/*
 * Adds a heading to the cubic segment by sampling the position at the given progress and again
 * 0.05 further on.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A segment that turns what flies along it to face its way.</summary>
public class BezierSegment : BezierSegmentBase
{
    public const float PROGRESS_OFFSET_FOR_ROTATION = 0.05f;

    public BezierSegment(BezierPoint pointA, BezierPoint pointB, bool flipped = false)
        : base(pointA, pointB, flipped)
    {
    }

    public BezierSegment(Vector3 pointA, Vector3 pointB)
        : base(pointA, pointB)
    {
    }

    public BezierSegment(Vector3 pointA, Vector3 tangentA, Vector3 pointB, Vector3 tangentB)
        : base(pointA, tangentA, pointB, tangentB)
    {
    }

    /// <summary>
    /// Samples through the virtual EvaluatePosition, so a derived class that remaps progress
    /// changes the heading too. Samples that coincide on the board give identity.
    /// </summary>
    public override Quaternion EvaluateRotation(float progress) =>
        BezierHelper.LookBackwardWithUp(EvaluatePosition(progress + PROGRESS_OFFSET_FOR_ROTATION) - EvaluatePosition(progress));
}
