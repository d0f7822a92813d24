using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.StandIns;

/// <summary>Stands in for the treasure dive's event item: there is no dive yet, so it keeps the last lists handed over and does nothing with them.</summary>
public sealed class TreasureDiveEventItemStandIn : ITreasureDiveEventItem
{
    public IReadOnlyList<AttemptBasedEventProgressData> Progress { get; private set; } = [];

    public IReadOnlyList<PendingReward> PendingRewards { get; private set; } = [];

    public void UpdateProgressData(IReadOnlyList<AttemptBasedEventProgressData> progress) => Progress = progress ?? [];

    public void UpdatePendingRewardsData(IReadOnlyList<PendingReward> pendingRewards) => PendingRewards = pendingRewards ?? [];
}
