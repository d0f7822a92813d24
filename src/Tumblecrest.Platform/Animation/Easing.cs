namespace Tumblecrest.Platform.Animation;

/// <summary>Evaluates <see cref="Ease"/> shapes over a normalised time 0…1.</summary>
public static class Easing
{
    /// <summary>
    /// What a tween uses when no ease is chosen: a gentle deceleration, which reads well for UI motion.
    /// </summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>Back's overshoot when none is given (about 10 % past the target).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>Evaluates with each family's usual parameters: back overshoots by <see cref="DefaultOvershoot"/>, elastic swings with amplitude 1.</summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, DefaultParameterFor(ease), 0f);

    /// <summary>The overshoot or amplitude that <see cref="Evaluate(Ease, float)"/> uses for <paramref name="ease"/>.</summary>
    public static float DefaultParameterFor(Ease ease) =>
        ease is Ease.InElastic or Ease.OutElastic or Ease.InOutElastic ? 1f : DefaultOvershoot;

    /// <summary>
    /// Evaluates <paramref name="ease"/> at <paramref name="elapsed"/> of <paramref name="duration"/> seconds.
    /// A duration of 0 or less counts as finished.
    /// </summary>
    public static float Evaluate(Ease ease, float elapsed, float duration, float overshootOrAmplitude, float period)
    {
        if (duration <= 0f)
        {
            return Evaluate(ease, 1f, overshootOrAmplitude, period);
        }

        return Evaluate(ease, elapsed / duration, overshootOrAmplitude, period);
    }

    /// <summary>
    /// <paramref name="overshootOrAmplitude"/> is back's overshoot or elastic's amplitude (below 1 counts as 1);
    /// <paramref name="period"/> is elastic's period as a fraction of the duration (0 or less picks 0.3, or 0.45 for in-out).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Unset => Evaluate(Default, t, overshootOrAmplitude, period),
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow(1f - t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - 8f * Pow(1f - t, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - 16f * Pow(1f - t, 5),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f),
            Ease.InElastic => InElastic(t, overshootOrAmplitude, period > 0f ? period : 0.3f),
            Ease.OutElastic => 1f - InElastic(1f - t, overshootOrAmplitude, period > 0f ? period : 0.3f),
            Ease.InOutElastic => t < 0.5f
                ? 0.5f * InElastic(2f * t, overshootOrAmplitude, period > 0f ? period : 0.45f)
                : 1f - 0.5f * InElastic(2f - 2f * t, overshootOrAmplitude, period > 0f ? period : 0.45f),
            Ease.InBack => InBack(t, overshootOrAmplitude),
            Ease.OutBack => 1f - InBack(1f - t, overshootOrAmplitude),
            Ease.InOutBack => t < 0.5f
                ? 0.5f * InBack(2f * t, overshootOrAmplitude * 1.525f)
                : 1f - 0.5f * InBack(2f - 2f * t, overshootOrAmplitude * 1.525f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
        };
    }

    private static float Pow(float value, int power)
    {
        float result = 1f;
        for (int i = 0; i < power; i++)
        {
            result *= value;
        }

        return result;
    }

    private static float InOutExpo(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return t < 0.5f
            ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
            : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
    }

    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        float a = MathF.Max(1f, amplitude);
        float shift = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * (2f * MathF.PI) / period));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
