using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

public sealed partial class RewardClaimManager
{
    private static readonly Dictionary<ERewardSourceType, RewardFlow> FlowOfSource = new()
    {
        [ERewardSourceType.VillageCompleted] = RewardFlow.VillageComplete,
        [ERewardSourceType.FriendJoined] = RewardFlow.FriendJoined,
        [ERewardSourceType.FacebookLogin] = RewardFlow.FacebookLogin,
        [ERewardSourceType.CompensationReward] = RewardFlow.Compensation,
        [ERewardSourceType.GMS] = RewardFlow.GmsReward,
        [ERewardSourceType.EndGameTournament] = RewardFlow.EgtReward,
        [ERewardSourceType.Tournament] = RewardFlow.EgtReward,
        [ERewardSourceType.AttemptBased] = RewardFlow.EgtReward,
        [ERewardSourceType.SetCompleted] = RewardFlow.SetCompletion,
        [ERewardSourceType.AlbumCompleted] = RewardFlow.AlbumCompletion,
    };

    /// <summary>Claims one reward through the flow of its shape or its source; completes when the flow is over.</summary>
    public Task ProcessSingleReward(PendingReward pendingReward, bool withTransition, bool isRestore, Func<bool>? canPlayAnimation, Action? claimClicked)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        var args = new RewardFlowArgs(withTransition, isRestore, canPlayAnimation, claimClicked);
        if (pendingReward.Source is not { } source)
        {
            return DefaultClaimProcessAsync(pendingReward, isRestore, withTransition);
        }

        if (source.Type is ERewardSourceType.AttemptBased or ERewardSourceType.GMS && !pendingReward.IsSingleUnlimitedResourceBuff)
        {
            if (!string.IsNullOrEmpty(source.ParentRewardId))
            {
                return SourceFlows.Claim(RewardFlow.ComplexChestEntry, pendingReward, args);
            }

            if (pendingReward.Value is [{ RewardType: RewardType.Container }])
            {
                return SourceFlows.Claim(RewardFlow.GmsSingleRewardChest, pendingReward, args);
            }
        }

        if (FlowOfSource.TryGetValue(source.Type, out var flow))
        {
            // The end-game and cup tournaments' popups take no claim callback; the attempt-based one does.
            bool withCallback = source.Type is not (ERewardSourceType.EndGameTournament or ERewardSourceType.Tournament);
            return SourceFlows.Claim(flow, pendingReward, withCallback ? args : args with { ClaimClicked = null });
        }

        if (source.Type == ERewardSourceType.LevelCompleted)
        {
            LevelCompletedRewardClaimProcessStarted?.Invoke(pendingReward);
        }

        // Every other source takes the default claim, a reward granted by a link among them: taken from the queue,
        // it must be collected, or it would stay pending on the server with its id known here and never come again.
        return DefaultClaimProcessAsync(pendingReward, isRestore, withTransition);
    }

    /// <summary>A card chest that may be shown opens its chest; every other reward takes the plain claim.</summary>
    public async Task DefaultClaimProcessAsync(PendingReward pendingReward, bool isRestore, bool withTransition)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        bool chest = (pendingReward.IsCardChest() || pendingReward.HasNestedCardChest())
            && (RewardValidatorService is null || pendingReward.Value is not [var first, ..] || RewardValidatorService.IsValidUnderConditions(first));
        if (chest)
        {
            await SourceFlows.Claim(RewardFlow.CardChest, pendingReward, new RewardFlowArgs(withTransition, isRestore, null, null));
        }
        else
        {
            await _rewardsService.HandleClaimedRewards(pendingReward, withTransition);
        }

        _restoreSignal.Dispatch();
    }

    /// <summary>
    /// Puts the set-completion rewards into the album's set order and the album reward right after them. Without a
    /// card event there is no order to follow: the list stays as it is, with a log line, and the run goes on.
    /// </summary>
    public void SortRewardsAlbumOrder(List<PendingReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!rewards.Exists(static reward => reward.Source?.Type == ERewardSourceType.SetCompleted))
        {
            return;
        }

        if (ActiveAlbumSets() is not { } sets)
        {
            Logger.LogError(NoEventForSetRewards + " They are claimed in the order they came.", ReportLogTag.Rewards);
            return;
        }

        var places = new List<int>();
        var setRewards = new List<PendingReward>();
        PendingReward? album = null;
        for (int i = 0; i < rewards.Count; i++)
        {
            var type = rewards[i].Source?.Type;
            if (type == ERewardSourceType.SetCompleted)
            {
                places.Add(i);
                setRewards.Add(rewards[i]);
            }
            else if (type == ERewardSourceType.AlbumCompleted)
            {
                album = rewards[i];
            }
        }

        var ordered = setRewards.OrderBy(reward => OrderOf(sets, reward)).ToList();
        for (int i = 0; i < places.Count; i++)
        {
            rewards[places[i]] = ordered[i];
        }

        if (album is not null)
        {
            rewards.Remove(album);
            int lastSet = rewards.FindLastIndex(static reward => reward.Source?.Type == ERewardSourceType.SetCompleted);
            rewards.Insert(lastSet + 1, album);
        }
    }

    // A set the event does not list comes before every other.
    private static int OrderOf(IReadOnlyList<(string SetId, int Order)> sets, PendingReward reward)
    {
        string? setId = reward.Source?.RewardData?.SetId;
        foreach (var (id, order) in sets)
        {
            if (string.Equals(id, setId, StringComparison.Ordinal))
            {
                return order;
            }
        }

        return int.MinValue;
    }
}
