using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Network;

/// <summary>Asks the server for the current village's prices and gives only their chest; the prices holder is left alone.</summary>
public sealed class GetPricesVillageRequestDispatcher : IGetPricesVillageRequestDispatcher
{
    [Inject]
    public IUserDataProvider UserDataProvider { get; set; } = null!;

    public async Task<RewardModel[]> Dispatch()
    {
        var prices = await new GetVillagePricesRequest(UserDataProvider.UserID).SendAsync<VillagePricesData>();
        if (prices is null)
        {
            Logger.LogWarning("[GetPricesVillageRequestDispatcher] no village prices arrived; the chest reads as empty", ReportLogTag.Village);
        }

        return prices?.Rewards ?? [];
    }
}
