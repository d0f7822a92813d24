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

    // A sample keeps only its share of the length: its position is the curve's point at the sample's parameter, worked
    // out again from the ends and handles as they were sampled, so that a sample costs 4 bytes, not 16. A level's end
    // flies each move left as a rocket, some 300 samples a curve: keeping the positions as well came to 170 KB in
    // that one frame. Rebuilt segments (a flight's curve is adjusted right after it is made) reuse the array when it
    // is big enough: only the first _stepCount entries are the segment's.
    private float[] _progress = [];
    private int _stepCount;
    private int _intervals;
    private Vector3 _start;
    private Vector3 _startHandle;
    private Vector3 _endHandle;
    private Vector3 _end;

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

    /// <summary>The samples, made on each call: for looking at, not for a flight's frames.</summary>
    public IReadOnlyList<SegmentStep> Steps
    {
        get
        {
            var steps = new SegmentStep[_stepCount];
            for (int i = 0; i < steps.Length; i++)
            {
                steps[i] = new SegmentStep(Sample(i), _progress[i]);
            }

            return steps;
        }
    }

    public override Vector3 EvaluatePosition(float progress)
    {
        float p = Math.Clamp(progress, 0f, 1f);
        if (_stepCount < 2)
        {
            return SegmentPointA.Point;
        }

        for (int i = 0; i < _stepCount - 1; i++)
        {
            float from = _progress[i];
            float to = _progress[i + 1];
            if (p <= to)
            {
                float span = to - from;
                float f = span > 0f ? Math.Clamp((p - from) / span, 0f, 1f) : 0f;
                return Vector3.Lerp(Sample(i), Sample(i + 1), f);
            }
        }

        return Sample(_stepCount - 1);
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
        _start = SegmentPointA.Point;
        _startHandle = SegmentPointA.Tangent;
        _endHandle = SegmentPointB.Tangent;
        _end = SegmentPointB.Point;
        if (Length <= 0f)
        {
            Reserve(1);
            _intervals = 0;
            _progress[0] = 0f;
            Length = 0f;
            return;
        }

        int count = (int)Math.Min(MathF.Ceiling(Length / _defaultProgressStepLength), _maxIntervals);
        Reserve(count + 1);
        _intervals = count;
        var previous = _start;
        float sum = 0f;
        for (int i = 0; i <= count; i++)
        {
            var position = Sample(i);
            sum += Vector3.Distance(position, previous);
            _progress[i] = sum;
            previous = position;
        }

        if (sum > 0f)
        {
            for (int i = 0; i < _stepCount; i++)
            {
                _progress[i] /= sum;
            }
        }

        Length = sum;
    }

    // The sampled curve at the sample's parameter: the very point the sampling measured there.
    private Vector3 Sample(int index) =>
        _intervals == 0 ? _start : BezierHelper.Cubic(_start, _startHandle, _endHandle, _end, (float)index / _intervals);

    private void Reserve(int count)
    {
        if (_progress.Length < count)
        {
            _progress = new float[count + (count / 8) + 4];
        }

        _stepCount = count;
    }
}
