/*
 * Keeps a list of mirror rules and hands it to FlipperChain for each decision and each mirrored
 * position. Subclasses supply the offset and tangent arithmetic and can pass their vectors through
 * Flip or ForceFlip, so that the rules stay in one place.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>An intermediate point that mirrors itself through a chain of mirror rules.</summary>
public abstract class IntermediateBezierPointBaseWithFlippers : IIntermediateBezierPoint
{
    /// <summary>
    /// Null until SetFlippers is called, and passed on to FlipperChain as it is.
    /// </summary>
    private List<IV3Flipper>? _flippers;

    public abstract void SetOffset(Vector3 value, Vector3 worldPos);

    public abstract Vector3 GetOffset(Vector3 origin, bool noFlip);

    public abstract Vector3 GetOffsetFlipped(Vector3 origin);

    public abstract void SetInTangent(Vector3 value);

    public abstract Vector3 GetInTangent(Vector3 origin, bool noFlip);

    public abstract Vector3 GetInTangentFlipped(Vector3 origin);

    public abstract void SetOutTangent(Vector3 value);

    public abstract Vector3 GetOutTangent(Vector3 origin, bool noFlip);

    public abstract Vector3 GetOutTangentFlipped(Vector3 origin);

    public bool NeedToFlip(Vector3 origin) => FlipperChain.NeedToFlip(_flippers, origin);

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later changes to that list also affect this
    /// point.
    /// </summary>
    public void SetFlippers(List<IV3Flipper> flippers) => _flippers = flippers;

    protected Vector3 Flip(Vector3 position, Vector3 trigger, bool noFlip) => FlipperChain.Flip(_flippers, position, trigger, noFlip);

    protected Vector3 ForceFlip(Vector3 position, Vector3 trigger) => FlipperChain.ForceFlip(_flippers, position, trigger);
}
