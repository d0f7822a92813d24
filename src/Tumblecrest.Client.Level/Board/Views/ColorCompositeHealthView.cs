using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A blocker made of coloured parts: each hit of a colour plays that colour's effect for the hit's step.</summary>
public class ColorCompositeHealthView : BlockViewBase
{
    public TileTypeIndexEffectViewDictionary ColorsHitEffects { get; set; } = new();

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        foreach (var pair in ColorsHitEffects)
        {
            SubViewEffects.InitAll(pair.Value, blockInitContext);
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect)
    {
        foreach (var pair in ColorsHitEffects)
        {
            if (SubViewEffects.OwnsAny(pair.Value, effect))
            {
                return true;
            }
        }

        return false;
    }

    public override void CompleteEffects()
    {
        foreach (var pair in ColorsHitEffects)
        {
            SubViewEffects.CompleteAll(pair.Value);
        }
    }

    /// <summary>Plays the colour's effect of the given step; a colour without effects, or an empty step, plays nothing.</summary>
    public IPromise HitColor(int colorIndex, int effectIndex)
    {
        if (!ColorsHitEffects.TryGetValue(colorIndex, out var effects) || effectIndex < 0 || effectIndex >= effects.Count)
        {
            return PromiseUtils.Resolved();
        }

        return SubViewEffects.PlayAsPromise(effects[effectIndex]);
    }
}
