using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// The few things every sub-view does with the effects authored on it: an unset field, or an effect whose object
/// is gone, is skipped, so a template may leave out any reaction it does not want.
/// </summary>
internal static class SubViewEffects
{
    public static void Init(EffectBehaviourBase? effect, BlockInitContext context)
    {
        if (effect)
        {
            effect!.Init(context);
        }
    }

    public static void Play(EffectBehaviourBase? effect)
    {
        if (effect)
        {
            effect!.Play();
        }
    }

    /// <summary>Restarts the effect from its beginning when it is still running.</summary>
    public static void Replay(EffectBehaviourBase? effect)
    {
        if (effect)
        {
            effect!.Complete();
            effect.Play();
        }
    }

    public static void Complete(EffectBehaviourBase? effect)
    {
        if (effect)
        {
            effect!.Complete();
        }
    }

    /// <summary>Plays the effect as a promise; an unset effect is done at once.</summary>
    public static IPromise PlayAsPromise(EffectBehaviourBase? effect) => effect ? effect!.PlayAsPromise() : PromiseUtils.Resolved();

    public static void InitAll(IEnumerable<EffectBehaviourBase?> effects, BlockInitContext context)
    {
        foreach (var effect in effects)
        {
            Init(effect, context);
        }
    }

    public static void CompleteAll(IEnumerable<EffectBehaviourBase?> effects)
    {
        foreach (var effect in effects)
        {
            Complete(effect);
        }
    }

    public static bool OwnsAny(IEnumerable<EffectBehaviourBase?> effects, EffectBehaviourBase effect)
    {
        foreach (var own in effects)
        {
            if (Owns(own, effect))
            {
                return true;
            }
        }

        return false;
    }

    public static bool Owns(EffectBehaviourBase? own, EffectBehaviourBase effect) => own && own!.HasEffect(effect);
}
