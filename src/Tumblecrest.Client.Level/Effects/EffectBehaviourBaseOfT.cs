/*
 * Adds playing and waiting per value to the scene effect contract, and routes Awake to OnCreated,
 * where derived types do their creation-time set-up.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

public abstract class EffectBehaviourBase<T> : EffectBehaviourBase, IEffect<T>
{
    public abstract IPromise PlayAsPromise(T value);

    public abstract IPromise GetPromise(T value);

    protected override void Awake() => OnCreated();

    /// <summary>Runs when the component is created.</summary>
    protected virtual void OnCreated()
    {
    }
}
