using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Curves;

/// <summary>
/// One curve on a scene object, in the object's local coordinates or in world coordinates, optionally blended with
/// its mirrored copy. Pooled paths set the reset flag so they return to the edited path whenever they are disabled.
/// </summary>
public sealed class BezierCurveComponent : Behaviour
{
    private BezierCurve _curve = new();
    private List<BezierPoint>? _startingBezierPoints;
    private BezierCurve? _mirroredCurve;
    private BezierCurveEvaluator? _evaluator;
    private BezierCurveEvaluator? _mirroredEvaluator;

    public BezierCurve Curve
    {
        get => _curve;
        set
        {
            _curve = value ?? throw new ArgumentNullException(nameof(value));
            _evaluator = null;
            RebuildMirroredCurve();
        }
    }

    public bool ResetToInitialPathOnDisable { get; set; }

    public bool IsWorldSpaceMode { get; set; }

    public bool AutoMirroring { get; set; }

    /// <summary>0 follows the curve as edited, 1 its mirrored copy; clamped when used.</summary>
    public float MirrorValue { get; set; }

    public Vector3 EvaluatePosition(float progress)
    {
        _evaluator ??= new BezierCurveEvaluator(_curve);
        var position = _evaluator.EvaluatePosition(progress);
        if (!AutoMirroring)
        {
            return position;
        }

        if (_mirroredCurve is null)
        {
            RebuildMirroredCurve();
        }

        var mirrored = _mirroredEvaluator!.EvaluatePosition(progress);
        return position + (mirrored - position) * Math.Clamp(MirrorValue, 0f, 1f);
    }

    public Matrix3x2 GetToWorldMatrix() => IsWorldSpaceMode ? Matrix3x2.Identity : Transform.LocalToWorld;

    public Vector3 EvaluatePositionWorldSpace(float progress)
    {
        var position = EvaluatePosition(progress);
        return IsWorldSpaceMode ? position : CurveSpace.Transform(position, Transform.LocalToWorld);
    }

    /// <summary>
    /// Sets the ends from world points. A local-space curve stores them converted into the object's space, so the
    /// path still joins the two world points.
    /// </summary>
    public void SetStartEndWorldPoints(Vector3 start, Vector3 end)
    {
        if (IsWorldSpaceMode)
        {
            SetStartEndLocalPosition(start, end);
            return;
        }

        var toLocal = Transform.WorldToLocal;
        SetStartEndLocalPosition(CurveSpace.Transform(start, toLocal), CurveSpace.Transform(end, toLocal));
    }

    public void SetStartEndLocalPosition(Vector3 start, Vector3 end)
    {
        _curve.SetStartPoint(start);
        _curve.SetEndPoint(end);
        _curve.ResetZ(start.Z);
        RebuildMirroredCurve();
    }

    protected override void Awake()
    {
        if (ResetToInitialPathOnDisable)
        {
            _startingBezierPoints = _curve.Points?.Select(point => point.Clone()).ToList();
            RebuildMirroredCurve();
        }
    }

    protected override void OnDisable()
    {
        if (ResetToInitialPathOnDisable && _startingBezierPoints is not null)
        {
            _curve.CopyFrom(_startingBezierPoints);
            RebuildMirroredCurve();
        }
    }

    private void RebuildMirroredCurve()
    {
        _mirroredCurve = _curve.Mirrored();
        _mirroredEvaluator = new BezierCurveEvaluator(_mirroredCurve);
    }
}
