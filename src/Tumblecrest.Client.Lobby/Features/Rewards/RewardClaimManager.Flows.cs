using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Validation;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Gms;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

public sealed partial class RewardClaimManager
{
    /// <summary>The source the rewards popup is opened with.</summary>
    public const string RewardsPopupSource = "None";

    /// <summary>The services of the flows that are not chests; the defaults leave their parts out.</summary>
    public RewardFlowServices FlowServices { get; set; } = new();

    /// <summary>
    /// The chest of a completed village, entering as the village screen asks, with the spinner shown from the claim
    /// on until the card event's configuration has been refreshed.
    /// </summary>
    public async Task ClaimVillageComplete(PendingReward pendingReward, bool isRestore, Func<bool>? canStartAnimation)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        var services = FlowServices;
        var animation = isRestore ? ChestAnimationType.FromCenter
            : services.IsFastBuildOn() ? ChestAnimationType.FastBuildVillageComplete : ChestAnimationType.VillageComplete;
        try
        {
            await ClaimComplexChestEntryAsync(AsVillageChest(pendingReward), isRestore,
                new GeneralDependencyDto(animation, WaitForAllRewardEffectParts: false, CanStartAnimation: canStartAnimation), services.ShowSpinner);
            if (services.IsAlbumEventReady() && services.DataUpdate() is { } update)
            {
                await RefreshConfigurationAsync(update, pendingReward.Id);
            }
        }
        finally
        {
            services.HideSpinner();
        }
    }

    // The chest has been dealt with; a configuration that failed to refresh comes with the next update.
    private static async Task RefreshConfigurationAsync(DataUpdate.IDataUpdateSystem update, string? rewardId)
    {
        try
        {
            await update.UpdateData();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("[RewardClaimManager] the configuration after the village chest " + rewardId + " was not refreshed: " + exception.Message, ReportLogTag.Rewards);
        }
    }

    /// <summary>
    /// A tournament's reward: a single chest opens as a chest; anything else shows in the rewards popup, which ends
    /// once the player has dealt with it and its claim has ended.
    /// </summary>
    public async Task ClaimEgtReward(PendingReward pendingReward, bool isRestore, Func<bool>? canStartAnimation, Action? claimClicked)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        if (pendingReward.Value is [{ RewardType: RewardType.Container }] && !pendingReward.IsSingleUnlimitedResourceBuff)
        {
            await ClaimComplexChestEntryAsync(pendingReward, isRestore,
                new GeneralDependencyDto(ChestAnimationType.EndGameTournament, WaitForAllRewardEffectParts: false), claimClicked);
            return;
        }

        var data = CreateGmsRewardsData(pendingReward, isRestore);
        await ShowRewardsPopupAsync(pendingReward, isRestore, claimClicked, data, rewards => new GMSRewardsPopupData(rewards, Chests?.Audio(), Chests?.ViewHelper(),
            canStartAnimation, PlayerDataProvider, InstantFade: true, RewardFlyOnAppear: false, WaitAllRewardEffectToComplete: true));
    }

    /// <summary>
    /// A server event's reward in the rewards popup. During a restore without a mission-and-milestone event its
    /// multiplier boosters are collected without a popup, and the popup shows the rest.
    /// </summary>
    public async Task ClaimGMSReward(PendingReward pendingReward, bool isRestore, Func<bool>? canPlayAnimation, Action? claimClicked)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        if (await PreprocessGmsRewardAsync(pendingReward, isRestore))
        {
            return;
        }

        var data = CreateGmsRewardsData(pendingReward, isRestore);
        if (isRestore && !HasGmsEvent())
        {
            data.Rewards.RemoveAll(static model => model.IsGMSMultiplierBooster());
        }

        await ShowRewardsPopupAsync(pendingReward, isRestore, claimClicked, data, rewards => new GMSRewardsPopupData(rewards, Chests?.Audio(), Chests?.ViewHelper(),
            canPlayAnimation, PlayerDataProvider, InstantFade: false, RewardFlyOnAppear: rewards.Rewards.Count == 1, WaitAllRewardEffectToComplete: false));
    }

    /// <summary>
    /// Whether a server event's reward has been dealt with before any popup: during a restore without a
    /// mission-and-milestone event, a reward made only of multiplier boosters is collected with its sub-rewards.
    /// </summary>
    public async Task<bool> PreprocessGmsRewardAsync(PendingReward pendingReward, bool isRestore)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        if (!isRestore || HasGmsEvent())
        {
            return false;
        }

        if (pendingReward.IsGMSMultiplierBooster())
        {
            await CollectSilentlyAsync(pendingReward.Id);
            return true;
        }

        if (pendingReward.Value is not { Length: > 0 } models || !Array.TrueForAll(models, static model => model?.IsGMSMultiplierBooster() == true))
        {
            return false;
        }

        var response = await CollectSilentlyAsync(pendingReward.Id);
        foreach (string id in response?.Collect?.Rewards?.PendingRewards ?? [])
        {
            _existedRewards.Add(id);
            await CollectSilentlyAsync(id);
        }

        return true;
    }

    /// <summary>The rewards popup's data: during a restore only the rewards still valid, and no start point on the HUD.</summary>
    public GmsRewardsData CreateGmsRewardsData(PendingReward pendingReward, bool isRestore)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        var models = Array.FindAll(pendingReward.Value ?? [], static model => model is not null);
        return new GmsRewardsData
        {
            Rewards = isRestore && RewardValidatorService is { } validator ? validator.GetValidRewardsOnly(models) : [.. models],
            StatsManager = Chests?.Stats(),
            BuffManager = Chests?.Buffs(),
            PlayRewardFlyEffectSignal = FlowServices.PlayRewardFlyEffect(),
            TriggerPlayButtonEffectSignal = FlowServices.TriggerPlayButtonEffect(),
            RewardOnProgressBarTransform = isRestore ? null : Chests?.GameUi()?.BlastGMSRewardOnProgressBar,
        };
    }

    /// <summary>
    /// The rewards popup's claim: collects the reward and applies the answer, then queues the sub-rewards it opened
    /// to be claimed after it by the running claim, except the multiplier boosters that a restore without their
    /// event collects at once. The source completes with whether the reward was collected.
    /// </summary>
    public async Task ClaimPressed(PendingReward pendingReward, bool isRestore, TaskCompletionSource<bool> rewardProcessingCompleted, Action? claimClicked)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        ArgumentNullException.ThrowIfNull(rewardProcessingCompleted);
        try
        {
            claimClicked?.Invoke();
            if (RewardClaimManagerAPI is not { } api || await api.ClaimReward(pendingReward) is not { } response)
            {
                Logger.LogError("[RewardClaimManager] the reward " + pendingReward.Id + " was not collected: no answer; it stays pending", ReportLogTag.Rewards);
                rewardProcessingCompleted.TrySetResult(false);
                return;
            }

            PlayerDataProvider?.UpdateData(response.State);
            ProcessUnlimitedBuffRewards(response.Collect?.Rewards?.CollectedRewards);
            if (response.Collect?.Rewards?.PendingRewards is not { Count: > 0 } subIds)
            {
                rewardProcessingCompleted.TrySetResult(true);
                return;
            }

            var current = CurrentPendingRewards() ?? [];
            var toQueue = new List<PendingReward>();
            foreach (string id in subIds)
            {
                var sub = FindById(current, id);
                if (sub is null)
                {
                    continue;
                }

                if (isRestore && !HasGmsEvent() && sub.IsGMSMultiplierBooster())
                {
                    _existedRewards.Add(id);
                    await CollectSilentlyAsync(id);
                }
                else
                {
                    toQueue.Add(sub);
                }
            }

            TryAddToQueue(toQueue);
            rewardProcessingCompleted.TrySetResult(true);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // The popup's flow must end all the same; whatever was not collected stays pending on the server.
            Logger.LogException(exception, ReportLogTag.Rewards);
            rewardProcessingCompleted.TrySetResult(false);
        }
    }

    private async Task ShowRewardsPopupAsync(PendingReward pendingReward, bool isRestore, Action? claimClicked, GmsRewardsData data,
        Func<GmsRewardsData, GMSRewardsPopupData> popupData)
    {
        if (Chests?.ViewManager() is not { } views)
        {
            Logger.LogError("[RewardClaimManager] no popups to show the reward " + pendingReward.Id + " in; it takes the plain claim", ReportLogTag.Rewards);
            await _rewardsService.HandleClaimedRewards(pendingReward, withTransition: true);
            return;
        }

        var completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        bool claimStarted = false;
        HasOpenPopup = true;
        data.ClaimPressed = () =>
        {
            claimStarted = true;
            return CollectedOrFailAsync(ClaimPressed(pendingReward, isRestore, completion, claimClicked), completion.Task, pendingReward.Id);
        };
        var args = new ViewArgs(SceneKind.RewardsPopup, string.Empty, () => HasOpenPopup = false, RewardsPopupSource, popupData(data), true, true, true, null, null, true);
        views.ShowPopup(args);
        await WaitWhilePopupOpen();

        // A popup that closed without its claim leaves the reward pending on the server, for a later start.
        if (!claimStarted)
        {
            Logger.LogWarning("[RewardClaimManager] the rewards popup of " + pendingReward.Id + " closed without a claim; the reward stays pending", ReportLogTag.Rewards);
            completion.TrySetResult(false);
        }

        await completion.Task;
    }

    // The popup's claim fails when nothing was collected, so that the popup puts back the counters it raised.
    private static async Task CollectedOrFailAsync(Task claim, Task<bool> collected, string? rewardId)
    {
        await claim;
        if (!await collected)
        {
            throw new InvalidOperationException("the reward " + rewardId + " was not collected");
        }
    }

    private async Task WaitWhilePopupOpen()
    {
        while (HasOpenPopup)
        {
            // Awaited here rather than through a method of its own, which would make a task every frame.
            if (FlowServices.Runtime is { } runtime)
            {
                await runtime.NextFrame();
            }
            else
            {
                await Task.Yield();
            }
        }
    }

    /// <summary>Collects a reward by its id without showing it, taking the state of the answer; none without an answer.</summary>
    private async Task<ClaimRewardResponseModel?> CollectSilentlyAsync(string? rewardId)
    {
        if (RewardClaimManagerAPI is not { } api || rewardId is null)
        {
            return null;
        }

        var response = await api.ClaimReward(rewardId);
        if (response is null)
        {
            Logger.LogError("[RewardClaimManager] the booster " + rewardId + " was not collected: no answer; it stays pending", ReportLogTag.Rewards);
            return null;
        }

        PlayerDataProvider?.UpdateData(response.State);
        return response;
    }

    private static PendingReward? FindById(IReadOnlyList<PendingReward> rewards, string id)
    {
        foreach (var reward in rewards)
        {
            if (reward is not null && string.Equals(reward.Id, id, StringComparison.Ordinal))
            {
                return reward;
            }
        }

        return null;
    }

    /// <summary>
    /// The village chest as the chest popup shows it: a reward that is a chest as it is; the items a village lists one
    /// by one inside a chest of the village's theme, collected under the reward's own id.
    /// </summary>
    private PendingReward AsVillageChest(PendingReward pendingReward)
    {
        var models = pendingReward.Value ?? [];
        if (models is [{ Name: RewardModel.ContainerName }, ..] || models.Length == 0)
        {
            return pendingReward;
        }

        var items = new JArray();
        foreach (var model in models)
        {
            if (model is not null)
            {
                items.Add(new JObject { ["name"] = model.Name, ["value"] = model.Value?.DeepClone() });
            }
        }

        string theme = FlowServices.VillageChest()?.ChestThemeID ?? RewardModel.DefaultThemeId;
        var chest = new RewardModel
        {
            Name = RewardModel.ContainerName,
            Value = items,
            ClientOptions = new Dictionary<string, string>(StringComparer.Ordinal) { ["ThemeID"] = theme },
        };
        return new PendingReward(pendingReward.Id, pendingReward.Source, [chest]);
    }
}
