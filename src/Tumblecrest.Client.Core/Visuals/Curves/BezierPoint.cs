using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.Curves;

/// <summary>
/// A point of a curve with its handles, stored relative to the point so that moving the point carries them along.
/// Unless the tangent is broken the incoming handle mirrors the outgoing one through the point.
/// </summary>
public sealed class BezierPoint
{
    private const float Tolerance = 1e-10f;

    private Vector3 _point;
    private Vector3 _tangentOut;
    private Vector3 _tangentIn;
    private bool _isBrokenTangent;

    public BezierPoint()
    {
    }

    public BezierPoint(Vector3 point, Vector3 tangentOut, Vector3 tangentIn = default, bool isBrokenTangent = false)
    {
        _point = point;
        _tangentOut = tangentOut;
        _tangentIn = tangentIn;
        _isBrokenTangent = isBrokenTangent;
    }

    public Vector3 Point
    {
        get => _point;
        set => _point = value;
    }

    public bool IsBrokenTangent
    {
        get => _isBrokenTangent;
        set => _isBrokenTangent = value;
    }

    /// <summary>The outgoing handle in the curve's coordinates.</summary>
    public Vector3 TangentOut
    {
        get => _point + _tangentOut;
        set => _tangentOut = value - _point;
    }

    /// <summary>The incoming handle in the curve's coordinates; on an unbroken point setting it moves the outgoing one.</summary>
    public Vector3 TangentIn
    {
        get => _isBrokenTangent ? _point + _tangentIn : _point - _tangentOut;
        set
        {
            if (_isBrokenTangent)
            {
                _tangentIn = value - _point;
            }
            else
            {
                _tangentOut = -(value - _point);
            }
        }
    }

    public void SetTangentInNonRelative(Vector3 value) => _tangentIn = value;

    public void SetTangentOutNonRelative(Vector3 value) => _tangentOut = value;

    public void FlipTangentsX()
    {
        _tangentIn.X = -_tangentIn.X;
        _tangentOut.X = -_tangentOut.X;
    }

    public BezierPoint Clone() => new(_point, _tangentOut, _tangentIn, _isBrokenTangent);

    public void CopyFrom(BezierPoint other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _point = other._point;
        _tangentOut = other._tangentOut;
        _tangentIn = other._tangentIn;
        _isBrokenTangent = other._isBrokenTangent;
    }

    public bool IsEquals(BezierPoint? other)
    {
        if (other is null)
        {
            return false;
        }

        if (!Close(_point, other._point) || _isBrokenTangent != other._isBrokenTangent)
        {
            return false;
        }

        if (_isBrokenTangent && !Close(_tangentIn, other._tangentIn))
        {
            return false;
        }

        return Close(_tangentOut, other._tangentOut);
    }

    private static bool Close(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tolerance;
}
