/*
 * Gathers stateless helpers for flags, Unix time, weighted draws and plane geometry. The time
 * conversions all measure from one UTC epoch, but some work in seconds and others in milliseconds,
 * so callers must pair them by unit. The weighted draw is split so that the overload taking a
 * random value gives a repeatable result, while the other feeds it from GlobalRandom.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Foundation.Utils;

public static partial class GeneralUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static int BoolToInt(bool val) => val ? 1 : 0;

    public static bool IntToBool(int val) => val != 0;

    public static bool FloatToBool(float val) => val != 0;

    /// <summary>Only boxed 32-bit floats and ints count; every other type reads as false.</summary>
    public static bool NumericToBool(object? val) => val switch
    {
        float f => f != 0,
        int i => i != 0,
        _ => false,
    };

    /// <summary>
    /// Seconds with their fraction, written with a point in every culture.
    /// </summary>
    public static string GetUnixTimestamp() =>
        (TimeUtils.Clock.UtcNow - Epoch).TotalSeconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes seconds; scaling comes before rounding, so 1.0006 becomes 1001 ms rather than losing
    /// its fraction.
    /// </summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) =>
        Epoch.AddMilliseconds(RoundToMillisecond(unixTimeStamp * 1000));

    public static DateTime UnixTimeStampToDateTimeMilliseconds(double unixTimeStamp) =>
        Epoch.AddMilliseconds(RoundToMillisecond(unixTimeStamp));

    /// <summary>Milliseconds from the epoch, reading the clock value as it stands (no time-zone change).</summary>
    public static double DateTimeToUnixTime(DateTime dt) => (dt - Epoch).TotalMilliseconds;

    public static double DateTimeToUnixTimestamp(DateTime dt) => (dt - Epoch).TotalSeconds;

    /// <summary>An index drawn with probability proportional to its weight, from the global random stream.</summary>
    public static int GetWeightedRandomSelection(int[] weights) =>
        GetWeightedRandomSelection(weights, GlobalRandom.Value);

    /// <summary>
    /// Expects a value from 0 to 1 and walks the weights until that share of the sum is used up.
    /// Weights 1, 3, 6 with 0.35 start at 3.5, leave 2.5, then -0.5, so index 1 is chosen.
    /// </summary>
    public static int GetWeightedRandomSelection(int[] weights, float randomValue)
    {
        // An empty array also yields 0, so callers must check before indexing with the result.
        if (weights.Length == 0)
        {
            return 0;
        }

        // A long total keeps large int weights from overflowing.
        long sum = 0;
        foreach (int weight in weights)
        {
            sum += weight;
        }

        double remaining = randomValue * (float)sum;
        for (int i = 0; i < weights.Length; i++)
        {
            remaining -= weights[i];
            if (remaining <= 0)
            {
                return i;
            }
        }

        // Reached when rounding, or a value above 1, leaves a remainder after the last weight.
        return weights.Length - 1;
    }

    /// <summary>Strictly inside: a point on an edge is outside.</summary>
    public static bool IsInTriangle(Vector2 point, Vector2 cornerA, Vector2 cornerB, Vector2 cornerC)
    {
        var (a, b, c, p) = (cornerA, cornerB, cornerC, point);
        float area = 0.5f * (a.X * (b.Y - c.Y) + a.Y * (c.X - b.X) + b.X * c.Y - b.Y * c.X);
        // The sign cancels the corner order, so clockwise and counter-clockwise triangles behave
        // alike.
        float sign = area < 0 ? -1f : 1f;
        float s = (a.Y * c.X - a.X * c.Y + (c.Y - a.Y) * p.X + (a.X - c.X) * p.Y) * sign;
        float t = (a.X * b.Y - a.Y * b.X + (a.Y - b.Y) * p.X + (b.X - a.X) * p.Y) * sign;
        // Here s and t are barycentric coordinates scaled by twice the area. For corners (0,0),
        // (1,0), (0,1) and point (0.25,0.25) both are 0.25, and 0.5 < 1 means inside. A triangle
        // of zero area contains nothing.
        return s > 0 && t > 0 && s + t < 2 * area * sign;
    }

    /// <summary>
    /// Not clamped: t above 1 goes past the target.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    private static double RoundToMillisecond(double milliseconds) =>
        Math.Round(milliseconds, MidpointRounding.AwayFromZero);
}
