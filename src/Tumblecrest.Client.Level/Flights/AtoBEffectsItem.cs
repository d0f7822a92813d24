using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>A flight item that plays authored effects when it is taken, when it sets off and when it arrives.</summary>
public class AtoBEffectsItem : AtoBItem
{
    public EffectBehaviourBase? ActivateEffect { get; set; }

    public EffectBehaviourBase? StartEffect { get; set; }

    public EffectBehaviourBase? EndEffect { get; set; }

    public override void Activate()
    {
        // A pooled item may still be showing its last flight's effects.
        CompleteIfPresent(ActivateEffect);
        CompleteIfPresent(StartEffect);
        CompleteIfPresent(EndEffect);
        PlayIfPresent(ActivateEffect);
    }

    public override void StartMove() => PlayIfPresent(StartEffect);

    public override void EndMove() => PlayIfPresent(EndEffect);

    private static void CompleteIfPresent(EffectBehaviourBase? effect)
    {
        if (effect is not null && effect)
        {
            effect.Complete();
        }
    }

    private static void PlayIfPresent(EffectBehaviourBase? effect)
    {
        if (effect is not null && effect)
        {
            effect.Play();
        }
    }
}
