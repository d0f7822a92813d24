using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.Curves;

/// <summary>
/// Evaluates a curve by normalised arc length, so that progress 0..1 moves at even speed along the whole chain.
/// The sample tables are rebuilt only when the curve differs from the copy they were built from.
/// </summary>
public sealed partial class BezierCurveEvaluator
{
    private readonly BezierCurve _data;
    private readonly List<SegmentData> _calculatedData = [];
    private float? _allLength;
    private BezierCurve? _dataFromLastCalculation;

    public BezierCurveEvaluator(BezierCurve curve)
    {
        _data = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    public float AllLength
    {
        get
        {
            if (_allLength is null)
            {
                CheckCalculateData();
            }

            return _allLength ?? 0f;
        }
    }

    /// <summary>How many times the tables were built; lets callers see that an unchanged curve is not recomputed.</summary>
    public int CalculationCount { get; private set; }

    public bool IsTheSameData() => _dataFromLastCalculation is not null && _dataFromLastCalculation.IsEquals(_data);

    public Vector3 EvaluatePosition(float progress)
    {
        CheckCalculateData();
        var points = _data.Points;
        if (points is null || points.Count == 0)
        {
            return Vector3.Zero;
        }

        if (points.Count == 1)
        {
            return points[0].Point;
        }

        float distance = Math.Clamp(progress, 0f, 1f) * (_allLength ?? 0f);
        float start = 0f;
        foreach (var segment in _calculatedData)
        {
            float end = start + segment.Length;
            if (distance <= end)
            {
                float local = start == end ? 0f : Math.Clamp((distance - start) / (end - start), 0f, 1f);
                return segment.EvaluatePosition(local);
            }

            start = end;
        }

        return points[^1].Point;
    }

    private void CheckCalculateData()
    {
        if (IsTheSameData())
        {
            return;
        }

        CalculationCount++;
        // A moving curve (a flight chasing its target) changes every frame: its copy is kept and overwritten.
        _dataFromLastCalculation ??= new BezierCurve(null);
        _data.CopyTo(_dataFromLastCalculation);
        _allLength = 0f;
        var points = _data.Points;
        if (points is null || points.Count < 2)
        {
            _calculatedData.Clear();
            return;
        }

        int segmentCount = points.Count - 1;
        while (_calculatedData.Count < segmentCount)
        {
            _calculatedData.Add(new SegmentData());
        }

        if (_calculatedData.Count > segmentCount)
        {
            _calculatedData.RemoveRange(segmentCount, _calculatedData.Count - segmentCount);
        }

        for (int k = 0; k < segmentCount; k++)
        {
            _calculatedData[k].Recalculate(points[k], points[k + 1]);
            _allLength += _calculatedData[k].Length;
        }
    }
}
