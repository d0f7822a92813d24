/*
 * Supplies neutral curves, flat at 0 for position and rotation and at 1 for scale. Each call
 * builds a new MinMaxCurve, so axes filled from one factory can be edited separately.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

public static class MinMaxCurveUtils
{
    public static MinMaxCurve GetDefaultCurveForPosition() => MinMaxCurve.FromCurve(Curve.Linear(0f, 0f, 1f, 0f));

    public static MinMaxCurve GetDefaultCurveForRotation() => MinMaxCurve.FromCurve(Curve.Linear(0f, 0f, 1f, 0f));

    public static MinMaxCurve GetDefaultCurveForScale() => MinMaxCurve.FromCurve(Curve.Linear(0f, 1f, 1f, 1f));
}
