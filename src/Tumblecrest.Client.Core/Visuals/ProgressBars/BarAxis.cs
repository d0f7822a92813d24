/*
 * Lets the bars and scrollers share one code path for both axes: a Direction picks width and x or
 * height and y. The helpers accept a null rectangle or curve, reading it as zero and ignoring
 * writes, so callers need no checks of their own.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.ProgressBars;

/// <summary>Reads and writes the one coordinate of a rectangle a bar works on.</summary>
internal static class BarAxis
{
    public static int Index(Direction direction) => direction == Direction.Vertical ? 1 : 0;

    public static float Length(RectTransform? rect, Direction direction) =>
        rect is null ? 0f : direction == Direction.Vertical ? rect.Rect.Height : rect.Rect.Width;

    public static float SizeDelta(RectTransform? rect, Direction direction) =>
        rect is null ? 0f : rect.SizeDelta[Index(direction)];

    public static void SetSizeDelta(RectTransform? rect, Direction direction, float value)
    {
        if (rect is null)
        {
            return;
        }

        // Vector2 is a value type, so the change is made on a copy and assigned back; the other
        // axis keeps its value.
        var delta = rect.SizeDelta;
        delta[Index(direction)] = value;
        rect.SizeDelta = delta;
    }

    public static void SetLength(RectTransform? rect, Direction direction, float size) =>
        rect?.SetSizeWithCurrentAnchors(direction == Direction.Vertical ? Axis.Vertical : Axis.Horizontal, size);

    /// <summary>The distance a curve covers between its first and last key.</summary>
    public static float Range(Curve? curve) => curve is { Count: > 0 } ? MathF.Abs(curve[curve.Count - 1].Value - curve[0].Value) : 0f;

    /// <summary>
    /// Counts from the first key, unlike LastKeyTime: keys from 1 to 3 last 2, yet the last key
    /// time is 3.
    /// </summary>
    public static float Duration(Curve? curve) => curve is { Count: > 0 } ? MathF.Abs(curve.EndTime - curve.StartTime) : 0f;

    public static float LastKeyTime(Curve? curve) => curve?.EndTime ?? 0f;

    public static float Evaluate(Curve? curve, float time) => curve is { Count: > 0 } ? curve.Evaluate(time) : 0f;
}
