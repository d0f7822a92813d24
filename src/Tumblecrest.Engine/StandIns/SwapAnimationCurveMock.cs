/*
 * Gives a swap fixed times, 0.13 forward and 0.2 in reverse, and returns the time itself as the
 * position, so 0.5 gives 0.5 and values outside 0 to 1 pass through unclamped. It keeps no state.
 */
using System.Numerics;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.StandIns;

/// <summary>A straight line at full size, for runs without a client (tests, the headless runner).</summary>
public class SwapAnimationCurveMock : ISwapAnimationCurve
{
    public float EasingTime() => 0.13f;

    public float ReverseEasingTime() => 0.2f;

    public float LerpPositionTop(float time) => time;

    public float ReverseLerpPositionTop(float time) => time;

    public float LerpPositionBottom(float time) => time;

    public float ReverseLerpPositionBottom(float time) => time;

    public Vector2 LerpScaleBottom(float time) => Vector2.One;

    public Vector2 LerpScaleTop(float time) => Vector2.One;

    public Vector2 ReverseLerpScaleTop(float time) => Vector2.One;

    public Vector2 ReverseLerpScaleBottom(float time) => Vector2.One;
}
