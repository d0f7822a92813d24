/*
 * Declares the effect operations for plain objects without implementing any, so an implementer
 * keeps its own promises and board services. Effects to ignore are still named as scene
 * components, which lets a plain wrapper pass the request on to the component it holds.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>The effect contract for plain objects that are not scene components.</summary>
public abstract class EffectBase : IEffect
{
    public abstract float Duration { get; }

    public abstract bool IsPlaying { get; }

    public abstract void Play();

    public abstract void Init(BlockInitContext context);

    public abstract IPromise DelayedPlay(float delay);

    public abstract IPromise PlayAsPromise();

    public abstract void ResetEffect();

    public abstract void ClearEffect();

    public abstract void IgnoreEffect(EffectBehaviourBase effectBase);

    public abstract void ClearIgnoredEffects();

    public abstract void Complete();
}
