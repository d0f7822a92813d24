/*
 * Interpolates between two stored points; SetValues must come before GetPos.
 */
using System.Numerics;

namespace Tumblecrest.Client.Core.Flights;

/// <summary>A straight line; every object takes the same path.</summary>
public class LinearFlyEffectPosition : IFlyEffectPosition
{
    protected Vector3 _start;
    protected Vector3 _end;

    public virtual void SetValues(Vector3 start, Vector3 end)
    {
        _start = start;
        _end = end;
    }

    /// <summary>
    /// Clamping keeps objects between the ends: progress 1.2 yields the end point.
    /// </summary>
    public virtual Vector3 GetPos(float progress, int objectIndex) => _start + Math.Clamp(progress, 0f, 1f) * (_end - _start);
}
