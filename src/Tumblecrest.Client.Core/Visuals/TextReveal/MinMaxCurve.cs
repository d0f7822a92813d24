using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;


/// <summary>A value over time that is a constant, a curve, or a blend between two constants or two curves.</summary>
public sealed class MinMaxCurve
{
    public MinMaxCurveMode Mode { get; set; }

    public float Constant { get; set; }

    public float ConstantMin { get; set; }

    public float ConstantMax { get; set; }

    public Curve? CurveMin { get; set; }

    public Curve? CurveMax { get; set; }

    public float Multiplier { get; set; } = 1f;

    public static MinMaxCurve FromConstant(float value) => new() { Mode = MinMaxCurveMode.Constant, Constant = value };

    public static MinMaxCurve FromCurve(Curve curve, float multiplier = 1f) =>
        new() { Mode = MinMaxCurveMode.Curve, CurveMax = curve, Multiplier = multiplier };

    /// <summary>The value at a time; <paramref name="lerp"/> blends from the minimum to the maximum.</summary>
    public float Evaluate(float time, float lerp) => Mode switch
    {
        MinMaxCurveMode.Constant => Constant,
        MinMaxCurveMode.Curve => Sample(CurveMax, time) * Multiplier,
        MinMaxCurveMode.TwoConstants => ConstantMin + (ConstantMax - ConstantMin) * lerp,
        MinMaxCurveMode.TwoCurves => (Sample(CurveMin, time) + (Sample(CurveMax, time) - Sample(CurveMin, time)) * lerp) * Multiplier,
        _ => 0f,
    };

    private static float Sample(Curve? curve, float time) => curve is { Count: > 0 } ? curve.Evaluate(time) : 0f;
}
