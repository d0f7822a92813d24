using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Curves;

/// <summary>One swap's curves: the swiped ("active", top) tile and the other ("passive", bottom) one.</summary>
public sealed class SwapBlocksCurvesData
{
    public Curve ActivePositionInterpolationCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public Curve ActiveScaleInterpolationCurve { get; set; } = Curve.Constant(1f);

    public Curve PassivePositionInterpolationCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public Curve PassiveScaleInterpolationCurve { get; set; } = Curve.Constant(1f);

    public float TotalAnimationDuration { get; set; } = 2f;
}
