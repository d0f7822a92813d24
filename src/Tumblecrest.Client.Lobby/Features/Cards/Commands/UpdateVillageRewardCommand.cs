using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Network;

namespace Tumblecrest.Client.Lobby.Features.Cards.Commands;

/// <summary>Asks the village prices again after a join, as the village chest may now hold cards.</summary>
public sealed class UpdateVillageRewardCommand : CardsCommand
{
    protected override async Task Run()
    {
        if (Find<IGetPricesVillageRequestDispatcher>() is { } prices && Find<IVillageRewardDataProvider>() is { } rewards)
        {
            rewards.SetCurrentRewardsToDisplay(await prices.Dispatch());
        }
    }
}
