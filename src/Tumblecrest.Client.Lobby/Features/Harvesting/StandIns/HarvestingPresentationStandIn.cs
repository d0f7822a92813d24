using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.StandIns;

/// <summary>
/// Stands in for the harvesting badge and its reward presentation until they are built: no badge is drawn, and a
/// collect's rewards end at once (their coins and tickets are already in the state).
/// </summary>
public sealed class HarvestingPresentationStandIn : IHarvestingBadgeUpdateDispatcher, IHarvestingRewardService
{
    public bool RewardsInProgress => false;

    public Task Dispatch(IHarvestingController controller) => Task.CompletedTask;

    public Task TryDispatch(IHarvestingController controller) => Task.CompletedTask;

    public Task ShowRewards(long coinsAmount, long ticketsAmount)
    {
        Logger.Log("[HarvestingPresentationStandIn] collected " + coinsAmount + " coins and " + ticketsAmount + " tickets", ReportLogTag.Rewards);
        return Task.CompletedTask;
    }

    public Task GetRewardAwaiter() => Task.CompletedTask;
}
