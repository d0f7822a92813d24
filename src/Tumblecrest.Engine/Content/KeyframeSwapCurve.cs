using System.Numerics;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Content;

/// <summary>
/// A swap shape read from the timings document: the two phase lengths and, per phase, how far each tile has
/// travelled and how large it is drawn at a number of seconds into the phase.
/// </summary>
public sealed class KeyframeSwapCurve : ISwapAnimationCurve
{
    public float ForwardTime { get; init; }

    public float ReverseTime { get; init; }

    public KeyframeCurve PositionTop { get; init; } = KeyframeCurve.Linear;

    public KeyframeCurve PositionBottom { get; init; } = KeyframeCurve.Linear;

    public KeyframeCurve ReversePositionTop { get; init; } = KeyframeCurve.Linear;

    public KeyframeCurve ReversePositionBottom { get; init; } = KeyframeCurve.Linear;

    public KeyframeCurve ScaleTop { get; init; } = new(new[] { 0f }, new[] { 1f });

    public KeyframeCurve ScaleBottom { get; init; } = new(new[] { 0f }, new[] { 1f });

    public float EasingTime() => ForwardTime;

    public float ReverseEasingTime() => ReverseTime;

    public float LerpPositionTop(float time) => PositionTop.Evaluate(Share(time, ForwardTime));

    public float ReverseLerpPositionTop(float time) => ReversePositionTop.Evaluate(Share(time, ReverseTime));

    public float LerpPositionBottom(float time) => PositionBottom.Evaluate(Share(time, ForwardTime));

    public float ReverseLerpPositionBottom(float time) => ReversePositionBottom.Evaluate(Share(time, ReverseTime));

    public Vector2 LerpScaleBottom(float time) => Uniform(ScaleBottom.Evaluate(Share(time, ForwardTime)));

    public Vector2 LerpScaleTop(float time) => Uniform(ScaleTop.Evaluate(Share(time, ForwardTime)));

    public Vector2 ReverseLerpScaleTop(float time) => Uniform(ScaleTop.Evaluate(Share(time, ReverseTime)));

    public Vector2 ReverseLerpScaleBottom(float time) => Uniform(ScaleBottom.Evaluate(Share(time, ReverseTime)));

    // Keys are written over the phase as 0..1, so the phase lengths can be tuned without moving every key.
    private static float Share(float time, float length) => length <= 0f ? 1f : time / length;

    private static Vector2 Uniform(float scale) => new(scale, scale);
}
