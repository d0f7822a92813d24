using System.Numerics;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>A composite run across board cells, measured from an origin cell.</summary>
public abstract class SlotCompositeEffectBase : CompositeEffect<Vector2, EffectBehaviourBase>, IParametric<Vector2>
{
    private Vector2 _originPos;

    public void SetParameter(Vector2 parameter, bool autoApply) => _originPos = parameter;

    public override Tumblecrest.Foundation.Utils.Async.IPromise GetPromise(Vector2 value) => base.GetPromise(value - _originPos);

    public override void Play() => PlayAsPromise(Vector2.Zero);
}
