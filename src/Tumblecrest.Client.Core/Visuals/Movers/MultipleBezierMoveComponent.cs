using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Visuals.Movers;

/// <summary>
/// Moves along several curve components one after another: the progress runs from 0 to the number of curves, its
/// whole part picking the curve followed and its fraction the place on it.
/// </summary>
public sealed class MultipleBezierMoveComponent : BezierMoveComponent
{
    private BezierCurveComponent[] _curves = [];

    public BezierCurveComponent[] Curves
    {
        get => _curves;
        set => _curves = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int CurrentCurveIndex => (int)_progress;

    /// <summary>The place on the current curve; past the last curve it stays at that curve's end.</summary>
    public override float Progress
    {
        get
        {
            int count = _curves.Length;
            if ((int)_progress >= count)
            {
                return 1f;
            }

            _progress = Math.Clamp(_progress, 0f, count);
            return _progress - (int)_progress;
        }
        set
        {
            if (AreEqual(value, _progress))
            {
                return;
            }

            _progress = value;
            SelectCurrentCurve();
            CheckProgressUpdate();
        }
    }

    public override void SetMirrorValue(float value)
    {
        foreach (var curve in _curves)
        {
            if (curve)
            {
                curve.MirrorValue = value;
            }
        }
    }

    public void SetStartEndWorldPointsForCurve(Vector3 start, Vector3 end, int index)
    {
        if (index >= 0 && index < _curves.Length)
        {
            _curves[index].SetStartEndWorldPoints(start, end);
            return;
        }

        Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "There is no curve with index {0}", index), ReportLogTag.Global);
    }

    public override void SetLastPointWorldPos(Vector3 position)
    {
        var last = LastCurve;
        SetCurvePoint(last, (last?.Curve.Points?.Count ?? 0) - 1, position);
    }

    public override void SetPointWorldPosition(int index, Vector3 position) => SetCurvePoint(LastCurve, index, position);

    protected override void OnFirstStart()
    {
        base.OnFirstStart();
        _curve = _curves.Length > 0 ? _curves[0] : null;
    }

    protected override void AfterFrame()
    {
        SelectCurrentCurve();
        CheckProgressUpdate();
    }

    /// <summary>
    /// Follows the curve the stored progress points at. A switch applies again even when the fraction is the same,
    /// else an object crossing to the next curve would stand for a frame at the matching place on the previous one.
    /// </summary>
    private void SelectCurrentCurve()
    {
        int index = (int)_progress;
        if (index >= 0 && index < _curves.Length && !ReferenceEquals(_curves[index], _curve))
        {
            _curve = _curves[index];
            _lastUpdateProgress = -1f;
        }
    }

    private BezierCurveComponent? LastCurve => _curves.Length > 0 ? _curves[^1] : null;
}
