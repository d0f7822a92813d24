using System.Numerics;
using Tumblecrest.Client.Level.Effects.Transforms;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>
/// Builds shakes: swings to alternating sides of the rest, shaped by the slope, each segment eased out
/// quadratically, ending on the rest value. Offsets are added to the value the target has when the shake
/// actually starts, after its delay.
/// </summary>
public static class TweenShake
{
    private const float _jitter = 0.1f;

    public static ShakePath BuildPath(TweenSettings tweenSettings, ShakeSettings shakeSettings, Vector3 baseValue, Vector3 currentValue)
    {
        var run = new ShakeRun(() => currentValue, _ => { });
        DrawPath(run, tweenSettings, shakeSettings, baseValue, currentValue);
        return new ShakePath(run.Points.ToArray(), run.Durations.ToArray());
    }

    public static Tween Shake(
        TweenRunner tweens,
        Func<Vector3> getter,
        Action<Vector3> setter,
        TweenSettings tweenSettings,
        ShakeSettings shakeSettings,
        Vector3 baseValue,
        Vector3 currentValue) =>
        Shake(tweens, new ShakeRun(getter, setter), tweenSettings, shakeSettings, baseValue, currentValue);

    /// <summary>Draws a new path into <paramref name="run"/> and starts it; a run kept between plays allocates nothing.</summary>
    public static Tween Shake(
        TweenRunner tweens,
        ShakeRun run,
        TweenSettings tweenSettings,
        ShakeSettings shakeSettings,
        Vector3 baseValue,
        Vector3 currentValue)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(run);
        DrawPath(run, tweenSettings, shakeSettings, baseValue, currentValue);
        return run.Start(tweens);
    }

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
    /// Shakes <paramref name="target"/> through <paramref name="run"/>, which reads and writes the shaken value;
    /// <paramref name="currentValue"/> is where the value counts as standing now. No tween when the duration
    /// drawn is not positive.
    /// </summary>
    public static Tween? Shake(
        TweenRunner tweens,
        Transform target,
        ShakeRun run,
        TweenSettings tweenSettings,
        ShakeSettings shakeSettings,
        Vector3 baseValue,
        Vector3 currentValue)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(tweenSettings);
        if (tweenSettings.Duration.GetRandom() <= 0f)
        {
            return null;
        }

        return Shake(tweens, run, tweenSettings, shakeSettings, baseValue, currentValue).SetTarget(target);
    }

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
        ArgumentNullException.ThrowIfNull(getter);
        var run = new ShakeRun(getter, setter);
        return Shake(tweens, target, run, tweenSettings, shakeSettings, baseValue, current ?? getter());
    }

    private static void DrawPath(ShakeRun run, TweenSettings tweenSettings, ShakeSettings shakeSettings, Vector3 baseValue, Vector3 currentValue)
    {
        ArgumentNullException.ThrowIfNull(tweenSettings);
        ArgumentNullException.ThrowIfNull(shakeSettings);
        float duration = tweenSettings.Duration.GetRandom();
        float magnitude = shakeSettings.MagnitudeRange.GetRandom();
        int count = shakeSettings.FrequencyRange.GetRandom();
        if (count < 1)
        {
            throw new InvalidOperationException("[TweenShake] a shake needs at least one swing, the frequency range gave " + count);
        }

        var amplitude = shakeSettings.AmplitudeRange.GetRandom();
        float ay = shakeSettings.IsUniform ? amplitude.X : amplitude.Y;
        float az = shakeSettings.IsUniform ? amplitude.X : amplitude.Z;
        var axis = shakeSettings.AmplitudeAxis;
        float step = 1f / count;
        run.Resize(count + 1);
        for (int i = 0; i <= count; i++)
        {
            float s = shakeSettings.Slope.Evaluate(i * step);
            if (i < count)
            {
                s += ((GlobalRandom.Value * 2f) - 1f) * _jitter;
            }

            // The first swing goes to the negative side.
            float b = magnitude * s * (i % 2 == 0 ? -1f : 1f);
            run.Set(i, new Vector3(axis.X * amplitude.X * b, axis.Y * ay * b, axis.Z * az * b), duration * step);
        }

        run.SetLast(baseValue - currentValue);
    }
}
