/*
 * Adapts a SwapBlocksCurveSettings asset to ISwapAnimationCurve. Each question picks the forward
 * or reverse curve set, then one of its curves, and At samples that curve over the same set's
 * duration. Nothing is cached, so edits to the asset show on the next call.
 */
using System.Numerics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Curves;

/// <summary>
/// Answers the engine's swap questions from the authored asset. Position curves give interpolation factors from the
/// start cell (0) to the target cell (1); scale curves give uniform scale factors.
/// </summary>
public sealed class SwapAnimationCurveClient : ISwapAnimationCurve
{
    private readonly SwapBlocksCurveSettings _curveSettings;

    public SwapAnimationCurveClient(SwapBlocksCurveSettings curveSettings)
    {
        _curveSettings = curveSettings ?? throw new ArgumentNullException(nameof(curveSettings));
    }

    /// <summary>
    /// Read through the settings on each use, so replacing the whole data object on the asset also
    /// takes effect.
    /// </summary>
    private SwapBlocksCurvesData Forward => _curveSettings.DefaultSwapCurvesData;

    private SwapBlocksCurvesData Reverse => _curveSettings.ReverseSwapCurvesData;

    public float EasingTime() => Forward.TotalAnimationDuration;

    public float ReverseEasingTime() => Reverse.TotalAnimationDuration;

    public float LerpPositionTop(float time) => At(Forward, Forward.ActivePositionInterpolationCurve, time);

    public float ReverseLerpPositionTop(float time) => At(Reverse, Reverse.ActivePositionInterpolationCurve, time);

    public float LerpPositionBottom(float time) => At(Forward, Forward.PassivePositionInterpolationCurve, time);

    public float ReverseLerpPositionBottom(float time) => At(Reverse, Reverse.PassivePositionInterpolationCurve, time);

    /// <summary>
    /// The single-argument Vector2 constructor puts the sampled factor in both X and Y, which keeps
    /// the scale uniform.
    /// </summary>
    public Vector2 LerpScaleBottom(float time) => new(At(Forward, Forward.PassiveScaleInterpolationCurve, time));

    public Vector2 LerpScaleTop(float time) => new(At(Forward, Forward.ActiveScaleInterpolationCurve, time));

    public Vector2 ReverseLerpScaleTop(float time) => new(At(Reverse, Reverse.ActiveScaleInterpolationCurve, time));

    public Vector2 ReverseLerpScaleBottom(float time) => new(At(Reverse, Reverse.PassiveScaleInterpolationCurve, time));

    /// <summary>
    /// The data and the curve must come from the same set, or the time would be normalised by the
    /// other direction's duration.
    /// </summary>
    private static float At(SwapBlocksCurvesData data, Curve curve, float time) => CurveTime.Evaluate(curve, time, data.TotalAnimationDuration);
}
