/*
 * Stores a point's offset and two separate handle vectors, and adds the caller's origin to them on
 * each read. Moving one handle leaves the other alone, so the path may turn sharply at the point.
 * Both vectors are relative to the point, so a later change of offset carries the handles along.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A cornered intermediate point: its incoming and outgoing tangents are set apart.</summary>
public sealed class IntermediateBezierIndependentPoint : IntermediateBezierPointBase
{
    private Vector3 _inTangent;
    private Vector3 _outTangent;

    public IntermediateBezierIndependentPoint()
    {
    }

    /// <summary>
    /// Tangents are given here relative to the point, whereas the setters take them relative to the
    /// origin.
    /// </summary>
    public IntermediateBezierIndependentPoint(Vector3 offset, Vector3 inTangent, Vector3 outTangent)
    {
        _offset = offset;
        _inTangent = inTangent;
        _outTangent = outTangent;
    }

    public override void SetOffset(Vector3 value, Vector3 worldPos) => _offset = value;

    public override Vector3 GetOffset(Vector3 origin, bool noFlip) => origin + _offset;

    public override Vector3 GetOffsetFlipped(Vector3 origin) => origin + _offset;

    /// <summary>
    /// With offset x = 2, a value of 5 stores 3, and a read from origin 10 gives 15.
    /// </summary>
    public override void SetInTangent(Vector3 value) => _inTangent = value - _offset;

    public override Vector3 GetInTangent(Vector3 origin, bool noFlip) => origin + _offset + _inTangent;

    public override Vector3 GetInTangentFlipped(Vector3 origin) => origin + _offset + _inTangent;

    public override void SetOutTangent(Vector3 value) => _outTangent = value - _offset;

    public override Vector3 GetOutTangent(Vector3 origin, bool noFlip) => origin + _offset + _outTangent;

    public override Vector3 GetOutTangentFlipped(Vector3 origin) => origin + _offset + _outTangent;
}
