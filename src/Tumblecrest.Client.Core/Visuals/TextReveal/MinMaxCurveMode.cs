/*
 * Selects which fields MinMaxCurve.Evaluate reads; an undefined number evaluates to 0.
 */
namespace Tumblecrest.Client.Core.Visuals.TextReveal;

public enum MinMaxCurveMode
{
    Constant = 0,
    Curve = 1,
    TwoCurves = 2,
    TwoConstants = 3,
}
