using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Curves;

internal static class CurveTime
{
    /// <summary>The curve at the time's share of the duration, kept within 0 and 1; a zero duration reads the start.</summary>
    public static float Evaluate(Curve curve, float time, float duration)
    {
        float normalised = duration == 0f || time / duration < 0f ? 0f : MathF.Min(time / duration, 1f);
        return curve.Evaluate(normalised);
    }
}
