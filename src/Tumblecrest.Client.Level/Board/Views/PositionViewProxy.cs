/*
 * Fans each call out to the listed views in list order, skipping null entries, so callers can
 * treat a group as a single position view.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Passes its tile's position to several position views, such as the parts of a multi-part tile.</summary>
public sealed class PositionViewProxy : PositionViewBase
{
    /// <summary>
    /// Entries may themselves be proxies, but a proxy must not contain itself, directly or through
    /// another, or these calls would recurse without end.
    /// </summary>
    public List<PositionViewBase?> PositionViews { get; } = [];

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        foreach (var view in PositionViews)
        {
            view?.Init(blockInitContext);
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect)
    {
        foreach (var view in PositionViews)
        {
            if (view is not null && view.HasEffect(effect))
            {
                return true;
            }
        }

        return false;
    }

    public override void CompleteEffects()
    {
        foreach (var view in PositionViews)
        {
            view?.CompleteEffects();
        }
    }

    public override void SetPosition(WorldPosition position)
    {
        foreach (var view in PositionViews)
        {
            view?.SetPosition(position);
        }
    }

    /// <summary>
    /// Each view gets the full size, not a share: a 2 by 3 tile passes 2 and 3 to every part.
    /// </summary>
    public override void SetSize(int width, int height)
    {
        foreach (var view in PositionViews)
        {
            view?.SetSize(width, height);
        }
    }
}
