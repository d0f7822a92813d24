using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Content;

public sealed class KeyframeFallingCurve : IFallingBlocksCurve
{
    private readonly KeyframeCurve _curve;

    public KeyframeFallingCurve(KeyframeCurve curve) => _curve = curve;

    public float Evaluate(float time) => _curve.Evaluate(time);
}
