/*
 * Sets what AreaEffectViewBase needs from a reusable element. Init may run again at each reuse,
 * before PlayAppear, so overrides must bear repeated calls.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>One element of an area blocker whose views are kept and reused inside its tile view.</summary>
public abstract class AreaElementViewBase : Behaviour
{
    public BlockInitContext? BlockInitContext { get; private set; }

    public virtual void Init(BlockInitContext blockInitContext) => BlockInitContext = blockInitContext;

    /// <summary>
    /// A subclass with effects must override this, or its running effects go unnoticed by the tile
    /// view's HasEffect.
    /// </summary>
    public virtual bool HasEffect(EffectBehaviourBase effect) => false;

    public abstract IPromise? PlayAppear();

    public abstract IPromise? PlayDisappear();

    public abstract void UpdateState(AreaComponent.ElementData element);

    public abstract void CompleteEffects();

    public abstract IPromise? PlayInstantDisappear();
}
