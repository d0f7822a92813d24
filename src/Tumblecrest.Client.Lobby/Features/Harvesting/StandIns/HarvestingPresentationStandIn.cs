using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.StandIns;

/// <summary>
/// Stands in for the harvesting badge, its reward presentation and its reminder until they are built: no badge is
/// drawn, a collect's rewards end at once (their coins and tickets are already in the state), and the reminder's time
/// is only kept.
/// </summary>
public sealed class HarvestingPresentationStandIn : IHarvestingBadgeUpdateDispatcher, IHarvestingRewardService, IHarvestingNotificationService
{
    public bool RewardsInProgress => false;

    /// <summary>When the next free coins are due, in server milliseconds; none before the first countdown.</summary>
    public long? NextAvailableAt { get; private set; }

    public Task Dispatch(IHarvestingController controller) => Task.CompletedTask;

    public Task TryDispatch(IHarvestingController controller) => Task.CompletedTask;

    public Task ShowRewards(long coinsAmount, long ticketsAmount)
    {
        Logger.Log("[HarvestingPresentationStandIn] collected " + coinsAmount + " coins and " + ticketsAmount + " tickets", ReportLogTag.Rewards);
        return Task.CompletedTask;
    }

    public Task GetRewardAwaiter() => Task.CompletedTask;

    public void Init()
    {
    }

    public void ScheduleNotification(long availableAt) => NextAvailableAt = availableAt;
}
