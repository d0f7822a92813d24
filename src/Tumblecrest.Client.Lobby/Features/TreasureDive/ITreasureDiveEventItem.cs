using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive;

/// <summary>The treasure dive's side of every player state: its attempt-based progress and the player's pending rewards.</summary>
public interface ITreasureDiveEventItem
{
    void UpdateProgressData(IReadOnlyList<AttemptBasedEventProgressData> progress);

    void UpdatePendingRewardsData(IReadOnlyList<PendingReward> pendingRewards);
}
