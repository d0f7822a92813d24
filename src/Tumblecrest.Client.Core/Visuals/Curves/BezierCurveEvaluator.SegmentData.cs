/*
 * Turns one cubic curve segment into a table of samples, so that a share of its length can be
 * looked up as a position. Recalculate fills the table from two neighbouring points and has to run
 * before EvaluatePosition, which only reads it. The evaluator chains such segments by adding up
 * their Length values.
 */
using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.Curves;

public sealed partial class BezierCurveEvaluator
{
    /// <summary>One segment sampled evenly in its parameter, with the running chord length of every sample.</summary>
    public sealed class SegmentData
    {
        public const int STEPS_PER_SEGMENT = 71;

        private readonly SegmentStep[] _steps = new SegmentStep[STEPS_PER_SEGMENT];

        public float Length { get; private set; }

        public ReadOnlySpan<SegmentStep> Steps => _steps;

        public void Recalculate(BezierPoint from, BezierPoint to)
        {
            var p0 = from.Point;
            var p1 = from.TangentOut;
            var p2 = to.TangentIn;
            var p3 = to.Point;
            // 71 samples bound 70 intervals, so the step is 1/70 and the last sample falls on the
            // end point.
            const float stepSize = 1f / (STEPS_PER_SEGMENT - 1);
            float length = 0f;
            var previous = p0;
            for (int i = 0; i < STEPS_PER_SEGMENT; i++)
            {
                var position = Evaluate(p0, p1, p2, p3, i * stepSize);
                length += Vector3.Distance(previous, position);
                previous = position;
                // Progress holds the distance so far here; the pass below turns it into a share.
                _steps[i] = new SegmentStep(position, length);
            }

            // A segment whose samples all coincide keeps Progress at 0 instead of dividing by
            // zero.
            if (length > 0f)
            {
                for (int i = 0; i < STEPS_PER_SEGMENT; i++)
                {
                    _steps[i] = _steps[i] with { Progress = _steps[i].Progress / length };
                }
            }

            Length = length;
        }

        /// <summary>The point at a share of the segment's length, between the two samples around it.</summary>
        public Vector3 EvaluatePosition(float progress)
        {
            int k = 1;
            for (int i = 1; i < STEPS_PER_SEGMENT; i++)
            {
                if (_steps[i].Progress >= progress)
                {
                    k = i;
                    break;
                }
            }

            var a = _steps[k - 1];
            var b = _steps[k];
            // Coinciding samples have equal Progress and would divide by zero. Otherwise 0.25
            // between 0.2 and 0.3 gives a share of 0.5.
            float share = a.Progress == b.Progress ? 0f : Math.Clamp((progress - a.Progress) / (b.Progress - a.Progress), 0f, 1f);
            return a.Position + (b.Position - a.Position) * share;
        }

        private static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
        {
            var a = Vector3.Lerp(p0, p1, t);
            var b = Vector3.Lerp(p1, p2, t);
            var c = Vector3.Lerp(p2, p3, t);
            return Vector3.Lerp(Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), t);
        }
    }

    public readonly record struct SegmentStep(Vector3 Position, float Progress);
}
