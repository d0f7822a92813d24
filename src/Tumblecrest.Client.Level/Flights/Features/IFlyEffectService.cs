namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Flies items along curves from a start to a registered target; one service for the lobby and the level.</summary>
public interface IFlyEffectService
{
    /// <summary>
    /// Creates, wires and plays one effect, and destroys it when it completes. Without a template the description
    /// completes at once; the callback receives the effect, or none.
    /// </summary>
    void PlayEffect(FlyDto flyDto, Action<IFlyEffect?>? onEffectsSpawned = null);

    /// <summary>Plays the list one after the other, the given real-time seconds apart; returns at once.</summary>
    void PlayEffects(IReadOnlyList<FlyDto?> flyDtoList, float delayBetweenRewards);

    /// <summary>Creates every element's effect and lets the master (given, or made from a template) play them as one group.</summary>
    void PlayEffectWithMultipleElements(FlyMasterDto flyMasterDto, IFlyEffectsMaster? flyEffectsMaster = null, Action<IFlyEffect?[]>? onEffectsSpawned = null);

    /// <summary>Destroys the running effect of that description; nothing when it has none.</summary>
    void DestroyEffect(FlyDto flyDto);
}
