/*
 * Puts a KeyframeCurve behind the falling-blocks interface; Lerp passes its time on unscaled and
 * does not take the three timing properties into account.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Content;

public sealed class KeyframeFallingCurve : IFallingBlocksCurve
{
    private readonly KeyframeCurve _curve;

    public KeyframeFallingCurve(KeyframeCurve curve) => _curve = curve;

    public float SpawnGap { get; set; } = 0.45f;

    public float DropTime { get; set; } = 0.07f;

    public float EasingTime { get; set; }

    public float Lerp(float time) => _curve.Evaluate(time);
}
