using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>
/// The segment every flight uses: a polyline sampled every 0.05 world units of its estimated length, with each
/// sample's share of the distance, so equal steps of progress cover equal distances.
/// </summary>
public sealed class ResampledBezierSegment : BezierSegmentBase
{
    private const float _defaultProgressStepLength = 0.05f;

    // A flight across the board stays far below this; one from a far-off point (a counter placed in another
    // camera's units) would otherwise build a sample per 0.05 units of its whole way in one frame.
    private const int _maxIntervals = 1024;

    // Rebuilt segments (a flight's curve is adjusted right after it is made) reuse the samples' array when it is big
    // enough: only the first _stepCount entries are the segment's.
    private SegmentStep[] _steps = [];
    private int _stepCount;

    public ResampledBezierSegment(BezierPoint pointA, BezierPoint pointB, bool flipped = false)
        : base(pointA, pointB, flipped)
    {
        Resample();
    }

    public ResampledBezierSegment(Vector3 pointA, Vector3 pointB)
        : base(pointA, pointB)
    {
        Resample();
    }

    public ResampledBezierSegment(Vector3 pointA, Vector3 tangentA, Vector3 pointB, Vector3 tangentB)
        : base(pointA, tangentA, pointB, tangentB)
    {
        Resample();
    }

    public IReadOnlyList<SegmentStep> Steps => new ArraySegment<SegmentStep>(_steps, 0, _stepCount);

    public override Vector3 EvaluatePosition(float progress)
    {
        float p = Math.Clamp(progress, 0f, 1f);
        if (_stepCount < 2)
        {
            return SegmentPointA.Point;
        }

        for (int i = 0; i < _stepCount - 1; i++)
        {
            var from = _steps[i];
            var to = _steps[i + 1];
            if (p <= to.Progress)
            {
                float span = to.Progress - from.Progress;
                float f = span > 0f ? Math.Clamp((p - from.Progress) / span, 0f, 1f) : 0f;
                return Vector3.Lerp(from.Position, to.Position, f);
            }
        }

        return _steps[_stepCount - 1].Position;
    }

    public override void Flip(IV3Flipper? flipper, Vector3 flipDecisionPoint, List<BezierPoint>? noFlipPoints)
    {
        base.Flip(flipper, flipDecisionPoint, noFlipPoints);
        if (flipper is not null)
        {
            Resample();
        }
    }

    public override void Rebuild()
    {
        base.Rebuild();
        Resample();
    }

    private void Resample()
    {
        if (Length <= 0f)
        {
            Reserve(1);
            _steps[0] = new SegmentStep(SegmentPointA.Point, 0f);
            Length = 0f;
            return;
        }

        int count = (int)Math.Min(MathF.Ceiling(Length / _defaultProgressStepLength), _maxIntervals);
        Reserve(count + 1);
        var previous = SegmentPointA.Point;
        float sum = 0f;
        for (int i = 0; i <= count; i++)
        {
            var position = Raw((float)i / count);
            sum += Vector3.Distance(position, previous);
            _steps[i] = new SegmentStep(position, sum);
            previous = position;
        }

        if (sum > 0f)
        {
            for (int i = 0; i < _stepCount; i++)
            {
                _steps[i] = _steps[i] with { Progress = _steps[i].Progress / sum };
            }
        }

        Length = sum;
    }

    private void Reserve(int count)
    {
        if (_steps.Length < count)
        {
            _steps = new SegmentStep[count + (count / 8) + 4];
        }

        _stepCount = count;
    }
}
