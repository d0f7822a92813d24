/*
 * Holds effects keyed by tile type and plays the one asked for through PlayInitEffect. Init,
 * HasEffect and CompleteEffects go over the whole table, since nothing records which effect was
 * played last.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Shows which colour a colour-conditioned blocker waits for: one effect per tile type.</summary>
public class ColorConditionNeighborHitView : BlockViewBase
{
    /// <summary>
    /// A null or destroyed value is allowed; each use checks for it.
    /// </summary>
    public Dictionary<int, EffectBehaviourBase?> Effects { get; } = [];

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        foreach (var pair in Effects)
        {
            if (pair.Value)
            {
                pair.Value!.Init(blockInitContext);
            }
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect)
    {
        foreach (var pair in Effects)
        {
            if (pair.Value && pair.Value!.HasEffect(effect))
            {
                return true;
            }
        }

        return false;
    }

    public override void CompleteEffects()
    {
        foreach (var pair in Effects)
        {
            if (pair.Value)
            {
                pair.Value!.Complete();
            }
        }
    }

    public void PlayInitEffect(int tileType)
    {
        // A tile type with no entry, or with an empty one, shows nothing and raises no error.
        if (Effects.TryGetValue(tileType, out var effect) && effect)
        {
            effect!.PlayAsPromise();
        }
    }
}
