/*
 * Holds two independent key lists, one for colour and one for alpha, and samples both at the same
 * time to build one RGBA value. SetKeys sorts each list by time, and the lookups depend on that
 * order: they scan for the first key at or after the asked time and work between it and the key
 * before. Times outside the keys take the nearest end key's value, so nothing is extrapolated.
 */
using System.Numerics;

namespace Tumblecrest.Platform.Animation;

/// <summary>
/// Colour over a normalised time 0…1, with separate colour and alpha keys. Colours are RGBA vectors
/// (x red, y green, z blue, w alpha, each 0…1). Without colour keys the gradient is white;
/// without alpha keys it is opaque.
/// </summary>
public sealed class Gradient
{
    private readonly List<GradientColorKey> _colorKeys = [];
    private readonly List<GradientAlphaKey> _alphaKeys = [];

    public Gradient()
    {
    }

    public Gradient(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        SetKeys(colorKeys, alphaKeys);
    }

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>A gradient from one colour to another, alpha included.</summary>
    public static Gradient Between(Vector4 from, Vector4 to) => new(
        [new GradientColorKey(new Vector3(from.X, from.Y, from.Z), 0f), new GradientColorKey(new Vector3(to.X, to.Y, to.Z), 1f)],
        [new GradientAlphaKey(from.W, 0f), new GradientAlphaKey(to.W, 1f)]);

    /// <summary>Replaces every key; keys are kept in time order whatever order they come in.</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        _colorKeys.Clear();
        _colorKeys.AddRange(colorKeys);
        // List.Sort is not stable, so keys that share a time may end up in either order.
        _colorKeys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        _alphaKeys.Clear();
        _alphaKeys.AddRange(alphaKeys);
        _alphaKeys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Vector4 Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return new Vector4(rgb, EvaluateAlpha(time));
    }

    private Vector3 EvaluateColor(float time)
    {
        int count = _colorKeys.Count;
        if (count == 0)
        {
            return Vector3.One;
        }

        // Also settles a single key for early times; past this test, time lies after key 0, so the
        // loop can start at 1 and look back at i - 1.
        if (time <= _colorKeys[0].Time)
        {
            return _colorKeys[0].Color;
        }

        for (int i = 1; i < count; i++)
        {
            var b = _colorKeys[i];
            if (time > b.Time)
            {
                continue;
            }

            var a = _colorKeys[i - 1];
            // The step happens exactly at b's time: with keys at 0 and 0.5, time 0.49 gives the
            // first colour and 0.5 the second.
            if (Mode == GradientMode.Fixed)
            {
                return time < b.Time ? a.Color : b.Color;
            }

            float span = b.Time - a.Time;
            // Time is past a and not past b, so the fraction lies above 0 and up to 1: keys at 0.2
            // and 0.6 with time 0.3 give 0.1 / 0.4 = 0.25.
            return span <= 0f ? b.Color : Vector3.Lerp(a.Color, b.Color, (time - a.Time) / span);
        }

        return _colorKeys[^1].Color;
    }

    /// <summary>
    /// Same search as EvaluateColor over the alpha keys alone, so the two lists may differ in
    /// length and times; a change to one lookup's edge rules belongs in the other too.
    /// </summary>
    private float EvaluateAlpha(float time)
    {
        int count = _alphaKeys.Count;
        if (count == 0)
        {
            return 1f;
        }

        if (time <= _alphaKeys[0].Time)
        {
            return _alphaKeys[0].Alpha;
        }

        for (int i = 1; i < count; i++)
        {
            var b = _alphaKeys[i];
            if (time > b.Time)
            {
                continue;
            }

            var a = _alphaKeys[i - 1];
            if (Mode == GradientMode.Fixed)
            {
                return time < b.Time ? a.Alpha : b.Alpha;
            }

            float span = b.Time - a.Time;
            return span <= 0f ? b.Alpha : float.Lerp(a.Alpha, b.Alpha, (time - a.Time) / span);
        }

        return _alphaKeys[^1].Alpha;
    }
}
