/*
 * Bundles the start cell, direction, length and timings of one flight; the values are stored as
 * given and have no setters, so a different course takes a new instance.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Flying;

public class FlyObjectInitData
{
    public FlyObjectInitData(Position startPosition, Position moveDirection, float flyDistance, FlyObjectTimingsData timingsData)
    {
        StartPosition = startPosition;
        MoveDirection = moveDirection;
        FlyDistance = flyDistance;
        TimingsData = timingsData;
    }

    public Position StartPosition { get; }

    /// <summary>A unit step along one axis.</summary>
    public Position MoveDirection { get; }

    /// <summary>In cells, measured from the start.</summary>
    public float FlyDistance { get; }

    public FlyObjectTimingsData TimingsData { get; }
}
