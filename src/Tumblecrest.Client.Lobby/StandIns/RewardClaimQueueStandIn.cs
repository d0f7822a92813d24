using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.StandIns;

/// <summary>
/// Stands in for the reward claiming: it keeps the pending rewards handed over, each id once, and claims nothing;
/// they stay pending on the server until the claim manager is built.
/// </summary>
public sealed class RewardClaimQueueStandIn : IRewardClaimManager
{
    private readonly List<PendingReward> _queue = [];
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public IReadOnlyList<PendingReward> Queue => _queue;

    public void SetRewardsForPostProcess(IReadOnlyList<PendingReward>? pendingRewards)
    {
        foreach (var reward in pendingRewards ?? [])
        {
            if (reward?.Id is { } id && _seen.Add(id))
            {
                _queue.Add(reward);
            }
        }

        if (_queue.Count > 0)
        {
            Logger.Log("[RewardClaimQueueStandIn] " + _queue.Count + " pending rewards kept for the claim manager, none claimed", ReportLogTag.Global);
        }
    }
}
