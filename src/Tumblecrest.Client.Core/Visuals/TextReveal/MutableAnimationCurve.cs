using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>A curve that can be switched off, passing values through unchanged.</summary>
public sealed class MutableAnimationCurve
{
    public bool UseCurve { get; set; }

    public Curve? Curve { get; set; }

    public float Evaluate(float value) => UseCurve && Curve is { Count: > 0 } curve ? curve.Evaluate(value) : value;
}
