/*
 * Turns shake settings into a sequence of eased segments that move a value around its rest. The
 * public shake methods bind a transform property to a getter and setter and go through ShakeOf,
 * which returns null for a non-positive duration. Shake then asks BuildPath for offsets and
 * segment lengths and appends one tween per offset. A ShakeRun shared by those tweens holds the
 * start value, so its Begin callback has to come first in the sequence.
 */
using System.Numerics;
using Tumblecrest.Client.LevelClient.Effects.Transforms;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Effects.Shakes;

/// <summary>
/// Builds shakes: swings to alternating sides of the rest, shaped by the slope, each segment eased out
/// quadratically, ending on the rest value. Offsets are added to the value the target has when the shake
/// actually starts, after its delay.
/// </summary>
public static class TweenShake
{
    /// <summary>
    /// Largest change the jitter makes to the slope value, up or down, for a random value between 0
    /// and 1.
    /// </summary>
    private const float _jitter = 0.1f;

    /// <summary>
    /// Offsets are relative to the start value, not absolute. With four swings, magnitude 1, a
    /// slope of 1, axis (1, 0, 0), amplitude X of 10 and no jitter, the X offsets are -10, 10, -10,
    /// 10 and then the return to rest.
    /// </summary>
    public static ShakePath BuildPath(TweenSettings tweenSettings, ShakeSettings shakeSettings, Vector3 baseValue, Vector3 currentValue)
    {
        ArgumentNullException.ThrowIfNull(tweenSettings);
        ArgumentNullException.ThrowIfNull(shakeSettings);
        float duration = tweenSettings.Duration.GetRandom();
        float magnitude = shakeSettings.MagnitudeRange.GetRandom();
        int count = shakeSettings.FrequencyRange.GetRandom();
        // Checked before the division below, since a count of zero would give an infinite step.
        if (count < 1)
        {
            throw new InvalidOperationException("[TweenShake] a shake needs at least one swing, the frequency range gave " + count);
        }

        var amplitude = shakeSettings.AmplitudeRange.GetRandom();
        // A uniform shake uses the X amplitude on all three axes: (2, 5, 7) acts as (2, 2, 2). The
        // axis vector still scales each component separately.
        float ay = shakeSettings.IsUniform ? amplitude.X : amplitude.Y;
        float az = shakeSettings.IsUniform ? amplitude.X : amplitude.Z;
        var axis = shakeSettings.AmplitudeAxis;
        float step = 1f / count;
        // One more point than swings, because the last entry is the return to rest.
        var points = new Vector3[count + 1];
        float[] durations = new float[count + 1];
        for (int i = 0; i <= count; i++)
        {
            float s = shakeSettings.Slope.Evaluate(i * step);
            if (i < count)
            {
                s += ((GlobalRandom.Value * 2f) - 1f) * _jitter;
            }

            // The first swing goes to the negative side.
            float b = magnitude * s * (i % 2 == 0 ? -1f : 1f);
            points[i] = new Vector3(axis.X * amplitude.X * b, axis.Y * ay * b, axis.Z * az * b);
            durations[i] = duration * step;
        }

        // Replaces the offset the loop computed for the last point. Added to a start value equal
        // to currentValue, it gives exactly baseValue: for a rest of 3 and a current value of 5
        // the offset is -2.
        points[count] = baseValue - currentValue;
        return new ShakePath(points, durations);
    }

    public static Tween Shake(
        TweenRunner tweens,
        Func<Vector3> getter,
        Action<Vector3> setter,
        TweenSettings tweenSettings,
        ShakeSettings shakeSettings,
        Vector3 baseValue,
        Vector3 currentValue)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var path = BuildPath(tweenSettings, shakeSettings, baseValue, currentValue);
        var run = new ShakeRun(path.Points, getter, setter);
        var sequence = tweens.Sequence();
        // Reads the start value when the sequence reaches this callback, so the segments build on
        // the target's value then and not on the one at creation.
        sequence.AppendCallback(run.Begin);
        for (int i = 0; i < path.Points.Length; i++)
        {
            // A for loop has a single variable shared by its lambdas; without this copy every
            // segment would step with the final, out-of-range index.
            int index = i;
            sequence.Append(tweens.Value(0f, 1f, path.Durations[i], t => run.Step(index, t)).SetEase(Ease.OutQuad));
        }

        return sequence;
    }

    /// <summary>
    /// The z component is only padding to fit Vector3 and is dropped when the position is written.
    /// </summary>
    public static Tween? ShakePosition(TweenRunner tweens, Transform target, TweenSettings tweenSettings, ShakeSettings shakeSettings, Vector3 baseValue) =>
        ShakeOf(tweens, target, tweenSettings, shakeSettings, baseValue,
            () => new Vector3(target.LocalPosition, 0f), value => target.LocalPosition = new Vector2(value.X, value.Y));

    public static Tween? ShakeScale(TweenRunner tweens, Transform target, TweenSettings tweenSettings, ShakeSettings shakeSettings, Vector3 baseValue) =>
        ShakeOf(tweens, target, tweenSettings, shakeSettings, baseValue,
            () => new Vector3(target.LocalScale, 1f), value => target.LocalScale = new Vector2(value.X, value.Y));

    /// <summary>Angles in degrees; the board's plane turns about z only.</summary>
    public static Tween? ShakeRotation(TweenRunner tweens, Transform target, TweenSettings tweenSettings, ShakeSettings shakeSettings, Vector3 baseValue) =>
        ShakeOf(tweens, target, tweenSettings, shakeSettings, baseValue,
            () => new Vector3(0f, 0f, target.LocalRotation), value => target.LocalRotation = value.Z,
            new Vector3(0f, 0f, target.Rotation));

    /// <summary>
    /// Common path of the three transform shakes. When no current value is passed, it is read
    /// through the getter while the tween is being built.
    /// </summary>
    private static Tween? ShakeOf(
        TweenRunner tweens,
        Transform target,
        TweenSettings tweenSettings,
        ShakeSettings shakeSettings,
        Vector3 baseValue,
        Func<Vector3> getter,
        Action<Vector3> setter,
        Vector3? current = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(tweenSettings);
        if (tweenSettings.Duration.GetRandom() <= 0f)
        {
            return null;
        }

        var tween = Shake(tweens, getter, setter, tweenSettings, shakeSettings, baseValue, current ?? getter());
        // Ties the sequence to the transform it moves.
        return tween.SetTarget(target);
    }

    /// <summary>
    /// State shared by the segments of one shake; Step relies on Begin having stored the start
    /// value.
    /// </summary>
    private sealed class ShakeRun(Vector3[] points, Func<Vector3> getter, Action<Vector3> setter)
    {
        private Vector3 _start;

        public void Begin() => _start = getter();

        public void Step(int index, float t)
        {
            // Each segment starts where the previous one ended, and the first starts at the start
            // value itself. From a start of 5 with offsets -10 and 10, the second segment runs
            // from -5 to 15 and passes 5 at t = 0.5.
            var from = index == 0 ? _start : _start + points[index - 1];
            setter(Vector3.Lerp(from, _start + points[index], t));
        }
    }
}
