using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// The contract of a tile's sub-view, one per engine component kind: set up once with the board's context, asked
/// whether an effect still runs, finished at once, and reset before its view goes back to the pool.
/// </summary>
public abstract class BlockViewBase : Behaviour
{
    protected BlockInitContext? Context { get; private set; }

    public virtual void Init(BlockInitContext blockInitContext) => Context = blockInitContext;

    public virtual bool HasEffect() => false;

    /// <summary>Whether the effect is one of this sub-view's own.</summary>
    public virtual bool HasEffect(EffectBehaviourBase effect) => false;

    public virtual void CompleteEffects()
    {
    }

    public virtual void OnReturnToPool()
    {
    }

    protected override void OnDestroy() => Context = null;
}
