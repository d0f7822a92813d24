using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>Three min-max curves, one an axis.</summary>
public sealed class MinMaxCurveVector3
{
    private readonly MinMaxCurve _axisX;
    private readonly MinMaxCurve _axisY;
    private readonly MinMaxCurve _axisZ;

    public MinMaxCurveVector3(Func<MinMaxCurve> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _axisX = factory();
        _axisY = factory();
        _axisZ = factory();
    }

    public MinMaxCurve X => _axisX;

    public MinMaxCurve Y => _axisY;

    public MinMaxCurve Z => _axisZ;

    public Vector3 Evaluate(float time, float lerp) => new(_axisX.Evaluate(time, lerp), _axisY.Evaluate(time, lerp), _axisZ.Evaluate(time, lerp));

    /// <summary>The rotation from the Euler angles in degrees, turned about z, then x, then y.</summary>
    public Quaternion EvaluateQuaternion(float time, float lerp)
    {
        var degrees = Evaluate(time, lerp) * 0.017453292f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y, degrees.X, degrees.Z);
    }
}
