/*
 * Stores a point's offset and one tangent, and adds the caller's origin to them on each read to
 * give world positions. The incoming handle lies at the point plus the tangent and the outgoing
 * one at the point minus it, so setting either side moves both.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A smooth intermediate point: one tangent vector, mirrored through the point for the outgoing side.</summary>
public sealed class IntermediateBezierConnectedTangentsPoint : IntermediateBezierPointBase
{
    private Vector3 _tangent;

    public IntermediateBezierConnectedTangentsPoint()
    {
    }

    public IntermediateBezierConnectedTangentsPoint(Vector3 offset, Vector3 tangent)
    {
        _offset = offset;
        _tangent = tangent;
    }

    public override void SetOffset(Vector3 value, Vector3 worldPos) => _offset = value;

    public override Vector3 GetOffset(Vector3 origin, bool noFlip) => origin + _offset;

    public override Vector3 GetOffsetFlipped(Vector3 origin) => origin + _offset;

    /// <summary>
    /// Takes the handle in the offset's space, not as a world position; set the offset first, since
    /// it is subtracted here.
    /// </summary>
    public override void SetInTangent(Vector3 value) => _tangent = value - _offset;

    public override Vector3 GetInTangent(Vector3 origin, bool noFlip) => origin + _offset + _tangent;

    public override Vector3 GetInTangentFlipped(Vector3 origin) => origin + _offset + _tangent;

    /// <summary>
    /// With offset x = 2, a value of 3 stores -1, so the outgoing handle reads 3 and the incoming
    /// one 1.
    /// </summary>
    public override void SetOutTangent(Vector3 value) => _tangent = _offset - value;

    public override Vector3 GetOutTangent(Vector3 origin, bool noFlip) => origin + _offset - _tangent;

    public override Vector3 GetOutTangentFlipped(Vector3 origin) => origin + _offset - _tangent;
}
