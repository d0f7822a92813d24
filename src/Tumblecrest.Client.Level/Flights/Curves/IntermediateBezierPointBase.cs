/*
 * Holds the offset for points that ignore mirroring and leaves the position and tangent arithmetic
 * to subclasses. Its mirror members answer the interface without effect, so callers can treat
 * these points like ones that do mirror.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>An authored point a flight passes through, stored as an offset from the curve's start; it never mirrors itself.</summary>
public abstract class IntermediateBezierPointBase : IIntermediateBezierPoint
{
    protected Vector3 _offset;

    public abstract void SetOffset(Vector3 value, Vector3 worldPos);

    public abstract Vector3 GetOffset(Vector3 origin, bool noFlip);

    public abstract Vector3 GetOffsetFlipped(Vector3 origin);

    public abstract void SetInTangent(Vector3 value);

    public abstract Vector3 GetInTangent(Vector3 origin, bool noFlip);

    public abstract Vector3 GetInTangentFlipped(Vector3 origin);

    public abstract void SetOutTangent(Vector3 value);

    public abstract Vector3 GetOutTangent(Vector3 origin, bool noFlip);

    public abstract Vector3 GetOutTangentFlipped(Vector3 origin);

    public bool NeedToFlip(Vector3 origin) => false;

    /// <summary>
    /// The list is dropped, not stored: passing rules here changes no later result.
    /// </summary>
    public void SetFlippers(List<IV3Flipper> flippers)
    {
    }

    /// <summary>
    /// Returns the position unchanged whatever the trigger or noFlip says, matching NeedToFlip,
    /// which is false for every origin.
    /// </summary>
    protected static Vector3 Flip(Vector3 position, Vector3 trigger, bool noFlip) => position;

    protected static Vector3 ForceFlip(Vector3 position, Vector3 trigger) => position;
}
