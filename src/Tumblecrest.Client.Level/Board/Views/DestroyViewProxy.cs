/*
 * Lets several destroy views act as one: calls are forwarded in list order to the non-null
 * entries, and each timing is added up from them on every read. The list is read live, so it has
 * to be filled before Init and left unchanged between Subscribe and Unsubscribe, or a view misses
 * one of those calls.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Fans a tile's destruction out to several destroy views; its timings are the sums of theirs.</summary>
public sealed class DestroyViewProxy : DestroyViewBase
{
    public List<DestroyViewBase?> DestroyViews { get; } = [];

    public override float DisappearTime => Sum(view => view.DisappearTime);

    public override float LockTime => Sum(view => view.LockTime);

    public override float GetLockTimeByMatchType(DestroyComponentMatchType matchType) => Sum(view => view.GetLockTimeByMatchType(matchType));

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        foreach (var view in DestroyViews)
        {
            view?.Init(blockInitContext);
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect)
    {
        foreach (var view in DestroyViews)
        {
            // The search stops at the first view that owns the effect; an empty list gives false.
            if (view && view!.HasEffect(effect))
            {
                return true;
            }
        }

        return false;
    }

    public override void CompleteEffects()
    {
        foreach (var view in DestroyViews)
        {
            view?.CompleteEffects();
        }
    }

    public override void Subscribe(Tile tile)
    {
        foreach (var view in DestroyViews)
        {
            view?.Subscribe(tile);
        }
    }

    public override void Unsubscribe(Tile tile)
    {
        foreach (var view in DestroyViews)
        {
            view?.Unsubscribe(tile);
        }
    }

    /// <summary>
    /// The views all get the same array instance, so what one writes into it is seen by the next.
    /// </summary>
    public override void ReplaceDestroy(IPromise[] pendingPromises)
    {
        foreach (var view in DestroyViews)
        {
            view?.ReplaceDestroy(pendingPromises);
        }
    }

    /// <summary>
    /// Null entries add nothing and an empty list gives 0; timings of 0.2 and 0.3 with a null
    /// between them total 0.5.
    /// </summary>
    private float Sum(Func<DestroyViewBase, float> timing)
    {
        float total = 0f;
        foreach (var view in DestroyViews)
        {
            if (view is not null)
            {
                total += timing(view);
            }
        }

        return total;
    }
}
