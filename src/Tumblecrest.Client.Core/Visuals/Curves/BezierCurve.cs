using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.Curves;

/// <summary>A chain of cubic segments: segment k runs from point k to point k + 1.</summary>
public sealed class BezierCurve
{
    private List<BezierPoint>? _points;

    public BezierCurve()
    {
        _points = [];
    }

    public BezierCurve(IEnumerable<BezierPoint>? points)
    {
        _points = points?.ToList();
    }

    public List<BezierPoint>? Points
    {
        get => _points;
        set => _points = value;
    }

    public void SetStartPoint(Vector3 point) => RequirePoints()[0].Point = point;

    public void SetEndPoint(Vector3 point) => RequirePoints()[^1].Point = point;

    public bool IsEquals(BezierCurve? other)
    {
        if (other is null)
        {
            return false;
        }

        if (_points is null || other._points is null)
        {
            return _points is null && other._points is null;
        }

        if (_points.Count != other._points.Count)
        {
            return false;
        }

        for (int i = 0; i < _points.Count; i++)
        {
            if (!_points[i].IsEquals(other._points[i]))
            {
                return false;
            }
        }

        return true;
    }

    public BezierCurve Clone() => new(_points?.Select(point => point.Clone()));

    /// <summary>Makes <paramref name="target"/> equal to this curve, reusing the points it already has.</summary>
    public void CopyTo(BezierCurve target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_points is null)
        {
            target._points = null;
            return;
        }

        var points = target._points ??= new List<BezierPoint>(_points.Count);
        if (points.Count > _points.Count)
        {
            points.RemoveRange(_points.Count, points.Count - _points.Count);
        }

        for (int i = 0; i < _points.Count; i++)
        {
            if (i < points.Count)
            {
                points[i].CopyFrom(_points[i]);
            }
            else
            {
                points.Add(_points[i].Clone());
            }
        }
    }

    public void CopyFrom(IEnumerable<BezierPoint> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points ??= [];
        var copies = points.Select(point => point.Clone()).ToList();
        _points.Clear();
        _points.AddRange(copies);
    }

    /// <summary>Flattens the points onto one depth; the handles are relative and follow.</summary>
    public void ResetZ(float z)
    {
        if (_points is null)
        {
            return;
        }

        foreach (var point in _points)
        {
            var position = point.Point;
            position.Z = z;
            point.Point = position;
        }
    }

    /// <summary>
    /// A copy reflected across x = 0 of the curve's coordinates: every handle flips, the interior points flip, the
    /// ends stay where they are so the path still joins the same two places.
    /// </summary>
    public BezierCurve Mirrored()
    {
        var mirrored = Clone();
        if (mirrored._points is not { } points)
        {
            return mirrored;
        }

        for (int i = 0; i < points.Count; i++)
        {
            points[i].FlipTangentsX();
            if (i > 0 && i < points.Count - 1)
            {
                var position = points[i].Point;
                position.X = -position.X;
                points[i].Point = position;
            }
        }

        return mirrored;
    }

    private List<BezierPoint> RequirePoints() =>
        _points is { Count: > 0 } points ? points : throw new InvalidOperationException("[BezierCurve] the curve has no points");
}
