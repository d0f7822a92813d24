using System.Numerics;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Moves to a target handed over at run time; each run after a reset remembers its start afresh.</summary>
public sealed class TargetMoveTweenEffect : MoveTweenEffectBase, IParametricEffect<Vector3>
{
    private Vector3 _target;

    public override Vector3 Target => _target;

    public void SetParameter(Vector3 parameter, bool autoApply)
    {
        _target = parameter;
        if (autoApply)
        {
            Play();
        }
    }

    public override void ResetEffect()
    {
        base.ResetEffect();
        StartValue = null;
    }
}
