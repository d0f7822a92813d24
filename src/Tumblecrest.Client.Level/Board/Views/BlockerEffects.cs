using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// The effect chores every blocker sub-view repeats; an empty or destroyed effect field is skipped. The effects come
/// as a span: a view completes its effects whenever it goes back to the pool, and an array would be made each time.
/// </summary>
public static class BlockerEffects
{
    public static bool IsSet(EffectBehaviourBase? effect) => effect is not null && effect;

    public static void Init(BlockInitContext context, params ReadOnlySpan<EffectBehaviourBase?> effects)
    {
        foreach (var effect in effects)
        {
            if (IsSet(effect))
            {
                effect!.Init(context);
            }
        }
    }

    public static IPromise? PlayAsPromise(EffectBehaviourBase? effect) => IsSet(effect) ? effect!.PlayAsPromise() : null;

    public static void Play(EffectBehaviourBase? effect)
    {
        if (IsSet(effect))
        {
            effect!.Play();
        }
    }

    public static void Complete(params ReadOnlySpan<EffectBehaviourBase?> effects)
    {
        foreach (var effect in effects)
        {
            if (IsSet(effect))
            {
                effect!.Complete();
            }
        }
    }

    public static bool Has(EffectBehaviourBase effect, params ReadOnlySpan<EffectBehaviourBase?> effects)
    {
        foreach (var candidate in effects)
        {
            if (IsSet(candidate) && candidate!.HasEffect(effect))
            {
                return true;
            }
        }

        return false;
    }
}
