using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Rewards;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// Flies each board reward with the flight service of its own kind; a kind without one flies as the chest. Each
/// service is made at its first flight, when the board's flight controller stands.
/// </summary>
public sealed class ShellRewardFlights(Lazy<IFlyEffectService> chest, Lazy<IFlyEffectService> jackpot) : IFlyEffectService
{
    public void PlayEffect(FlyDto flyDto, Action<IFlyEffect?>? onEffectsSpawned = null)
    {
        ArgumentNullException.ThrowIfNull(flyDto);
        Of(flyDto).PlayEffect(flyDto, onEffectsSpawned);
    }

    public void PlayEffects(IReadOnlyList<FlyDto?> flyDtoList, float delayBetweenRewards) => chest.Value.PlayEffects(flyDtoList, delayBetweenRewards);

    public void PlayEffectWithMultipleElements(FlyMasterDto flyMasterDto, IFlyEffectsMaster? flyEffectsMaster = null, Action<IFlyEffect?[]>? onEffectsSpawned = null) =>
        chest.Value.PlayEffectWithMultipleElements(flyMasterDto, flyEffectsMaster, onEffectsSpawned);

    public void DestroyEffect(FlyDto flyDto)
    {
        if (flyDto is not null && (flyDto.Name == JackpotBoardRewardLogic.FlyName ? jackpot : chest).IsValueCreated)
        {
            Of(flyDto).DestroyEffect(flyDto);
        }
    }

    private IFlyEffectService Of(FlyDto flyDto) => (flyDto.Name == JackpotBoardRewardLogic.FlyName ? jackpot : chest).Value;
}
