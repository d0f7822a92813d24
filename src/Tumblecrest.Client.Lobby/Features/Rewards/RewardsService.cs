using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Scene.Swipe;
using Tumblecrest.Foundation.Logs;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>Collects one pending reward and shows what it gave in the counters.</summary>
public interface IRewardsService
{
    Task HandleClaimedRewards(PendingReward pendingReward, bool withTransition);

    Task ViewCollectedRewards(IReadOnlyList<RewardModel>? rewardCollectedRewards, bool withTransition);
}

/// <summary>
/// The plain claim: the collect request under the spinner, the collected coins, stats and buffs added to the
/// counters, the sub-rewards the server opened collected in their turn, depth first, and the answer's state loaded
/// last. Swiping stops under a key of the reward's own while it runs and always comes back.
/// </summary>
public sealed class RewardsService : IRewardsService
{
    public const string SwipeLockPrefix = "pending_reward_claim_";
    public static readonly TimeSpan CoinsPause = TimeSpan.FromMilliseconds(500);

    private IRewardClaimManagerAPI _api;
    private readonly Func<TimeSpan, Task> _pause;

    /// <param name="pause">
    /// The pause after a coin reward, waited on the game's frame clock: a wall-clock wait knows nothing of the frames,
    /// and one whose timer fires late on a busy machine holds the claim for as many frames as run meanwhile.
    /// </param>
    public RewardsService(IRewardClaimManagerAPI api, Func<TimeSpan, Task> pause)
    {
        _api = api ?? throw new ArgumentNullException(nameof(api));
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
    }

    /// <summary>The collect request's service; a tool that answers the claims on the device puts its own in.</summary>
    public IRewardClaimManagerAPI Api
    {
        get => _api;
        set => _api = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Where the answer's state goes; the main context sets it once the player data is bound.</summary>
    public PlayerData? Player { get; set; }

    public ClaimedSubRewardSignal? ClaimedSubRewardsSignal { get; set; }

    public IStatsManager? StatsManager { get; set; }

    public IBuffsManager? BuffsManager { get; set; }

    public ISwipeManager? SwipeManager { get; set; }

    public ILoadingScreen? LoadingScreen { get; set; }

    public async Task HandleClaimedRewards(PendingReward pendingReward, bool withTransition)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        string id = pendingReward.Id ?? string.Empty;
        string swipeKey = SwipeLockPrefix + id;
        SwipeManager?.SetSwipeDisable(swipeKey);
        try
        {
            Network.ClaimRewardResponseModel? response;
            LoadingScreen?.ShowDelayedLoading();
            try
            {
                response = await _api.ClaimReward(id);
            }
            catch (Exception exception)
            {
                Logger.LogError("Error during collecting reward id " + id + ". Error: " + exception.Message, ReportLogTag.Rewards);
                return;
            }
            finally
            {
                LoadingScreen?.HideLoading();
            }

            if (response is null)
            {
                Logger.LogError("Error during collecting reward id " + id + ". Error: rewardObject == null", ReportLogTag.Rewards);
                return;
            }

            var subRewards = SubRewardsOf(response);
            ClaimedSubRewardsSignal?.Dispatch(subRewards);
            await ViewCollectedRewards(response.Collect?.Rewards?.CollectedRewards, false);
            foreach (var subReward in subRewards)
            {
                await HandleClaimedRewards(subReward, withTransition);
            }

            // Into the in-game data only, last: the counters already hold what the collects granted, and this
            // answer's state, older than its sub-rewards' own, would set them back.
            if (response.State is { } state)
            {
                Player?.Data.LoadFromState(state);
            }
        }
        finally
        {
            SwipeManager?.SetSwipeEnable(swipeKey);
        }
    }

    public async Task ViewCollectedRewards(IReadOnlyList<RewardModel>? rewardCollectedRewards, bool withTransition)
    {
        foreach (var reward in rewardCollectedRewards ?? [])
        {
            if (reward is null)
            {
                continue;
            }

            if (reward.RewardType == RewardType.Coins)
            {
                Add(StatKind.Coins, reward.GetLongValue());
                await _pause(CoinsPause);
                continue;
            }

            // A chest the collect opened (an album's reward, say) granted what it holds on the server: the counters
            // take its contents. A timed booster in a container is a buff, added as one below.
            if (reward.IsContainer() && !reward.IsSingleUnlimitedResourceBuff())
            {
                await ViewCollectedRewards(reward.ParseRewardValueAsArray<RewardModel>(), withTransition);
                continue;
            }

            if (!TryAddGenericReward(reward))
            {
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "RewardService. Wrong reward type:{0} for reward Name:{1}", reward.RewardType, reward.Name), ReportLogTag.Rewards);
            }
        }
    }

    public async Task ClaimRewards(IEnumerable<PendingReward> pendingRewards, bool withTransition)
    {
        foreach (var reward in pendingRewards ?? [])
        {
            await HandleClaimedRewards(reward, withTransition);
        }
    }

    /// <summary>
    /// Adds a buff or a counter reward. A buff whose type names no buff kind is still handed over, and only its
    /// refresh is skipped, with a log line: the buffs manager keeps the buff by its own name.
    /// </summary>
    public bool TryAddGenericReward(RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.IsSingleUnlimitedResourceBuff())
        {
            var model = reward.GetDataAsUnlimitedBuff();
            if (model is null)
            {
                return false;
            }

            BuffsManager?.UpdateBuff(ToBuffData(model));
            if (model.Type is { } type && BuffUtils.StringToBuffKind.TryGetValue(type, out var kind))
            {
                BuffsManager?.UpdateBuffKindToCurrentState(kind, true);
            }
            else
            {
                Logger.LogError("[RewardsService] the buff type \"" + model.Type + "\" names no buff kind; its view is not refreshed", ReportLogTag.Rewards);
            }

            return true;
        }

        if (reward.TryGetStatKind() is { } stat)
        {
            Add(stat, reward.GetLongValue());
            return true;
        }

        return false;
    }

    public static BuffData ToBuffData(UnlimitedResourceRewardModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return new BuffData { Type = model.Type, EndDateTime = model.LifetimeExpiresAt, Duration = model.Duration, Multiplier = (int)model.Multiplier };
    }

    private static List<PendingReward> SubRewardsOf(Network.ClaimRewardResponseModel response)
    {
        var subRewards = new List<PendingReward>();
        var inState = response.State?.PendingRewards;
        foreach (string subId in response.Collect?.Rewards?.PendingRewards ?? [])
        {
            if (inState?.Find(reward => string.Equals(reward.Id, subId, StringComparison.Ordinal)) is { } subReward)
            {
                subRewards.Add(subReward);
            }
        }

        return subRewards;
    }

    private void Add(StatKind kind, long amount)
    {
        if (StatsManager is not { } stats)
        {
            return;
        }

        stats.UpdateStatByKind(kind, stats.GetStatValue(kind) + amount, false, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
    }
}
