using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Curves;

/// <summary>
/// Several world-space curves followed one after another: progress 0..number of curves, the whole part choosing the
/// curve and the fraction the place on it.
/// </summary>
public sealed class MultipleBezierCurvesComponent : Behaviour
{
    private BezierCurve[] _curves = [];
    private BezierCurve[]? _mirroredCurves;
    private BezierCurveEvaluator[]? _evaluators;
    private BezierCurveEvaluator[]? _mirroredEvaluators;
    private List<BezierPoint>[]? _startingBezierPoints;
    private float _mirrorValue;

    public BezierCurve[] Curves
    {
        get => _curves;
        set
        {
            _curves = value ?? throw new ArgumentNullException(nameof(value));
            _evaluators = null;
            _mirroredCurves = null;
        }
    }

    public bool ResetToInitialPathOnDisable { get; set; }

    public bool AutoMirroring { get; set; }

    /// <summary>
    /// Projects a world point to a screen point and gives the screen width; the mirror blend then follows where the
    /// path starts on screen. Without it the blend stays at the value set last.
    /// </summary>
    public Func<Vector3, Vector2>? WorldToScreen { get; set; }

    public float ScreenWidth { get; set; }

    public int MaximumProgress => _curves.Length;

    public float MirrorValue => _mirrorValue;

    public void SetMirroringValue(float value) => _mirrorValue = value;

    public Vector3 EvaluatePosition(float progress)
    {
        _evaluators ??= _curves.Select(curve => new BezierCurveEvaluator(curve)).ToArray();
        if (_curves.Length == 0)
        {
            return Vector3.Zero;
        }

        int index = (int)progress;
        float fraction;
        if (index >= _curves.Length)
        {
            index = _curves.Length - 1;
            fraction = 1f;
        }
        else if (index < 0 || progress < 0f)
        {
            index = 0;
            fraction = 0f;
        }
        else
        {
            fraction = progress - index;
        }

        var position = _evaluators[index].EvaluatePosition(fraction);
        if (!AutoMirroring)
        {
            return position;
        }

        if (_mirroredCurves is null)
        {
            BuildMirroredCurves();
        }

        var mirrored = _mirroredEvaluators![index].EvaluatePosition(fraction);
        return position + (mirrored - position) * Math.Clamp(_mirrorValue, 0f, 1f);
    }

    /// <summary>Moves an end of one curve; a missing point leaves that end alone, an index past the end does nothing.</summary>
    public void SetStartEndWorldPoints(Vector3? start, Vector3? end, int curveIndex)
    {
        if (curveIndex < 0 || curveIndex >= _curves.Length)
        {
            return;
        }

        var curve = _curves[curveIndex];
        if (start is { } from)
        {
            curve.SetStartPoint(from);
            curve.ResetZ(from.Z);
        }

        if (end is { } to)
        {
            curve.SetEndPoint(to);
            curve.ResetZ(to.Z);
        }

        BuildMirroredCurves();
    }

    public void CopyFrom(MultipleBezierCurvesComponent other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _curves = other._curves.Select(curve => curve.Clone()).ToArray();
        _evaluators = null;
        _mirroredCurves = null;
    }

    protected override void Start()
    {
        if (ResetToInitialPathOnDisable)
        {
            _startingBezierPoints = _curves.Select(curve => curve.Points?.Select(point => point.Clone()).ToList() ?? []).ToArray();
            BuildMirroredCurves();
        }
    }

    protected override void OnDisable()
    {
        if (!ResetToInitialPathOnDisable || _startingBezierPoints is null)
        {
            return;
        }

        for (int i = 0; i < _curves.Length && i < _startingBezierPoints.Length; i++)
        {
            _curves[i].CopyFrom(_startingBezierPoints[i]);
        }

        BuildMirroredCurves();
    }

    private void BuildMirroredCurves()
    {
        if (WorldToScreen is { } project && ScreenWidth > 0f && _curves.Length > 0 && _curves[0].Points is { Count: > 0 } points)
        {
            _mirrorValue = project(points[0].Point).X / ScreenWidth;
        }

        _mirroredCurves = _curves.Select(curve => curve.Mirrored()).ToArray();
        _mirroredEvaluators = _mirroredCurves.Select(curve => new BezierCurveEvaluator(curve)).ToArray();
    }
}
