/*
 * Computes animation values between start and end for a time that normally runs from 0 to 1. The
 * curves hold no state, so callers advance the time themselves. Only the linear term of the two
 * sineX3 curves clamps time; elsewhere a value outside 0 to 1 carries on along the formula.
 */
using System.Numerics;

namespace Tumblecrest.Foundation.Utils;

public static partial class GeneralUtils
{
    private const float HalfPi = 1.5707964f;

#pragma warning disable IDE1006 // the curve names are the ones animation settings refer to
    public static float easeOutSine(float start, float end, float time) =>
        start + (end - start) * MathF.Sin(time * HalfPi);

    public static float easeInSine(float start, float end, float time)
    {
        float d = end - start;
        return start + d - d * MathF.Cos(time * HalfPi);
    }

    public static float easeOutQuad(float start, float end, float time) =>
        start - (end - start) * time * (time - 2);

    public static float easeInOutQuad(float start, float end, float time)
    {
        float half = (end - start) / 2;
        float u = 2 * time;
        // The two parabolas meet at u = 1, where both give start + half, so there is no jump
        // midway.
        return u < 1 ? start + half * u * u : start - half * ((u - 1) * (u - 3) - 1);
    }

    public static float easeBoingy(float start, float end, float time)
    {
        float t4 = time * time * time * time;
        // Runs slightly past the end before settling: the factor is about 1.002 at time 0.98 and
        // exactly 1 at time 1.
        return start + (end - start) * (time + 1.2f * t4 - 1.2f * t4 * time);
    }

    public static float easeSineX3(float start, float end, float time) =>
        start + (end - start) * Math.Clamp(time, 0, 1) + MathF.Sin(3 * time);

    /// <summary>
    /// X follows easeSineX3 and Y follows easeOutSine.
    /// </summary>
    public static Vector2 easeSineX3SineOut(Vector2 start, Vector2 end, float time) => new(
        start.X + (end.X - start.X) * Math.Clamp(time, 0, 1) + MathF.Sin(3 * time),
        start.Y + (end.Y - start.Y) * MathF.Sin(time * HalfPi));
#pragma warning restore IDE1006
}
