/*
 * Fans each call out to the listed views one after another, keeping no health of its own. Init,
 * HasEffect and CompleteEffects reach each set entry, while the two health calls reach only those
 * that implement IHealthView. The proxy is itself a health view, so proxies can be nested, but a
 * list must not lead back to its own proxy or the calls would recurse without end.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Stands for several health views of one tile, each shown the same health in list order.</summary>
public class HealthViewProxy : HealthViewBase
{
    /// <summary>Each entry must also be an <see cref="IHealthView"/>; one that is not is skipped.</summary>
    public List<BlockViewBase?> HealthViews { get; } = [];

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        foreach (var view in HealthViews)
        {
            if (view)
            {
                view!.Init(blockInitContext);
            }
        }
    }

    /// <summary>
    /// Stops at the first view that owns the effect; an empty list gives false.
    /// </summary>
    public override bool HasEffect(EffectBehaviourBase effect)
    {
        foreach (var view in HealthViews)
        {
            if (view && view!.HasEffect(effect))
            {
                return true;
            }
        }

        return false;
    }

    public override void CompleteEffects()
    {
        foreach (var view in HealthViews)
        {
            if (view)
            {
                view!.CompleteEffects();
            }
        }
    }

    /// <summary>
    /// With the list [A, unset, B], SetHealth(2) calls A and then B with 2. An exception from A
    /// would keep the call from reaching B.
    /// </summary>
    public override void SetHealth(int health)
    {
        foreach (var view in HealthViews)
        {
            if (view && view is IHealthView healthView)
            {
                healthView.SetHealth(health);
            }
        }
    }

    public override void SetStartHealth(int health, int fullHealth)
    {
        foreach (var view in HealthViews)
        {
            if (view && view is IHealthView healthView)
            {
                healthView.SetStartHealth(health, fullHealth);
            }
        }
    }
}
