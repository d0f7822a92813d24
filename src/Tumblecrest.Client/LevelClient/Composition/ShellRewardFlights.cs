using Tumblecrest.Client.LevelClient.Rewards;

namespace Tumblecrest.Client.LevelClient.Composition;

/// <summary>Flies each board reward with the flight service of its own kind; a kind without one flies as the chest.</summary>
public sealed class ShellRewardFlights(IFlyEffectService chest, IFlyEffectService jackpot) : IFlyEffectService
{
    public void PlayEffect(FlyDto flyDto)
    {
        ArgumentNullException.ThrowIfNull(flyDto);
        Of(flyDto).PlayEffect(flyDto);
    }

    public void DestroyEffect(FlyDto flyDto)
    {
        if (flyDto is not null)
        {
            Of(flyDto).DestroyEffect(flyDto);
        }
    }

    private IFlyEffectService Of(FlyDto flyDto) => flyDto.Name == JackpotBoardRewardLogic.FlyName ? jackpot : chest;
}
