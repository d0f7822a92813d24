using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>
/// A segment evened out by an arc-length table over 50 samples: progress is remapped so that equal steps cover
/// about equal distances. The map runs from 0 at the start to 1 at the end.
/// </summary>
public class ArcLengthBezierSegment : BezierSegment
{
    private static readonly int SampleCount = 50;

    public ArcLengthBezierSegment(BezierPoint pointA, BezierPoint pointB, bool flipped = false)
        : base(pointA, pointB, flipped)
    {
        CalculateArcLengths();
    }

    public ArcLengthBezierSegment(Vector3 pointA, Vector3 pointB)
        : base(pointA, pointB)
    {
        CalculateArcLengths();
    }

    public ArcLengthBezierSegment(Vector3 pointA, Vector3 tangentA, Vector3 pointB, Vector3 tangentB)
        : base(pointA, tangentA, pointB, tangentB)
    {
        CalculateArcLengths();
    }

    protected List<float> ArcLengths { get; } = [];

    protected List<float> ProgressLengths { get; } = [];

    protected List<float> LengthRemap { get; } = [];

    protected List<float> ProgressRemap { get; } = [];

    /// <summary>The sampled length of the cubic, kept apart from the estimate the base holds.</summary>
    public float ArcLength { get; private set; }

    public override Vector3 EvaluatePosition(float progress) => Raw(GetProgressLength(progress));

    public float GetProgressLength(float progress)
    {
        if (progress >= 1f)
        {
            return 1f;
        }

        float s = SampleCount * Math.Max(progress, 0f);
        int k = (int)MathF.Floor(s);
        float start = k < 1 ? 0f : ProgressRemap[k - 1];
        return start + ((s - k) * LengthRemap[k]);
    }

    protected virtual void CalculateArcLengths()
    {
        ArcLengths.Clear();
        ProgressLengths.Clear();
        LengthRemap.Clear();
        ProgressRemap.Clear();
        var previous = Raw(0f);
        ArcLength = 0f;
        for (int i = 1; i <= SampleCount; i++)
        {
            var position = Raw((float)i / SampleCount);
            float step = Vector3.Distance(position, previous);
            ArcLengths.Add(step);
            ArcLength += step;
            ProgressLengths.Add(ArcLength);
            previous = position;
        }

        // Interval k of progress ends at the parameter where the sampled length reaches (k + 1) / N of the
        // whole; its slope is the parameter it spans. Where the cubic runs fast, a progress step moves its
        // parameter less, so equal steps of progress cover equal distances.
        float previousParameter = 0f;
        int sample = 0;
        for (int k = 0; k < SampleCount; k++)
        {
            float target = ArcLength * (k + 1) / SampleCount;
            while (sample < SampleCount - 1 && ProgressLengths[sample] < target)
            {
                sample++;
            }

            float before = sample == 0 ? 0f : ProgressLengths[sample - 1];
            float within = ArcLengths[sample] > 0f ? Math.Clamp((target - before) / ArcLengths[sample], 0f, 1f) : 1f;
            float parameter = k == SampleCount - 1 ? 1f : (sample + within) / SampleCount;
            ProgressRemap.Add(parameter);
            LengthRemap.Add(parameter - previousParameter);
            previousParameter = parameter;
        }
    }
}
