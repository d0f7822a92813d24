using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Network;

/// <summary>
/// Fetches the current village's prices and its chest and holds its chain meanwhile. When none arrive the last prices
/// and chest stay and the chain goes on: what follows shows the village the player has.
/// </summary>
public sealed class GetPricesVillageRequestCommand : ReleasingVillageCommand
{
    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public IVillageRewardDataProvider VillageRewardDataProvider { get; set; } = null!;

    [Inject]
    public IUserDataProvider UserDataProvider { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var prices = await new GetVillagePricesRequest(UserDataProvider.UserID).SendAsync<VillagePricesData>();
        if (prices is null)
        {
            Logger.LogWarning("[GetPricesVillageRequestCommand] no village prices arrived; the last ones stay", ReportLogTag.Village);
        }
        else
        {
            VillageDataProvider.SetPrices(prices);
            VillageRewardDataProvider.SetCurrentRewardsToDisplay(prices.Rewards);
        }
    }
}
