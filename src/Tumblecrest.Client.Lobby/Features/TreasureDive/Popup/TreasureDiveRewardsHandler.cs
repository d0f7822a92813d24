/*
 * Handles chest taps in the dive popup: it answers with a tooltip or a claim, and raises notices
 * on the event handler along the way. SetAllEventRewards has to run first, because the chest
 * indexes passed to the other methods address the array it stores. ClaimReward finds the matching
 * pending reward, awaits the claim manager, then lets the event item react and refreshes the
 * player's counters. Claims still being awaited are remembered by id, which is what keeps
 * overlapping taps apart.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

/// <summary>
/// Turns the popup's chest taps into claims: a chest claims exactly the pending reward named after its box
/// ("boxName"), the later one first when two share a name, never one whose claim is running; a failed claim may be
/// tapped again. Claiming all unlocks the dive's rewards and claims them together.
/// </summary>
public sealed class TreasureDiveRewardsHandler(ITreasureDiveEventItem? treasureDiveEventItem, TreasureDiveEventHandler? treasureDiveEventHandler,
    IRewardClaimManager? rewardClaimManager, ITooltipService? tooltipService, IStatsManager? statsManager, IPlayerDataProvider? playerDataProvider,
    IBuffsManager? buffsManager)
{
    /// <summary>
    /// Key looked up in the ClientOptions of a pending reward's first entry; its value is compared
    /// with the chest's GenericName.
    /// </summary>
    public const string BoxNameOption = "boxName";
    public const float TooltipViewportThreshold = 0.6f;

    /// <summary>
    /// Ids of pending rewards whose claim is being awaited; an id enters before the first await and
    /// leaves in the finally block.
    /// </summary>
    private readonly List<string> _rewardsClaimInProgress = [];
    private RewardModel[] _allEventRewards = [];

    /// <summary>The last claim emptied an expired or completed dive.</summary>
    public bool IsLastReward { get; private set; }

    /// <summary>
    /// Null is kept as an empty array, so every later index is out of range and is answered with
    /// nothing. The last-reward flag belongs to the previous set and is cleared with it.
    /// </summary>
    public void SetAllEventRewards(RewardModel[] rewards)
    {
        _allEventRewards = rewards ?? [];
        IsLastReward = false;
    }

    /// <summary>Appends one popup milestone per milestone of the mission and answers the first reward of each.</summary>
    public RewardModel[] GetAllRewardsFromMission(Mission mission, List<MilestoneData> milestonesData)
    {
        ArgumentNullException.ThrowIfNull(mission);
        ArgumentNullException.ThrowIfNull(milestonesData);
        var first = new List<RewardModel>();
        foreach (var milestone in mission.Milestones)
        {
            // Without an event item the milestone counts as unclaimed.
            milestonesData.Add(new MilestoneData(milestone.Reward, milestone.PointGoal, treasureDiveEventItem?.IsMilestoneRewardClaimed(milestone.Index) ?? false));
            // The empty model keeps the result aligned with the milestones: if the second of three
            // has no reward, three entries still come back and index 2 is still the third
            // milestone.
            first.Add(milestone.GetRewardModel() ?? new RewardModel());
        }

        return [.. first];
    }

    /// <summary>The chest's reward as a list: a card chest whole, any other chest by what it holds.</summary>
    public RewardModel[] ParseRewardContainer(int index)
    {
        if (index < 0 || index >= _allEventRewards.Length)
        {
            return [];
        }

        var reward = _allEventRewards[index];
        // A chest for which GetContainerReward gives null stands for itself, as a list of one.
        return reward.IsAnyKindOfCardChest() ? [reward] : [.. reward.GetContainerReward() ?? [reward]];
    }

    public void ShowTooltip(int index, Vector2 positionTop, Vector2 positionBottom)
    {
        // The notice goes out even for an index outside the array, then with an empty list; only
        // the tooltip needs a valid index.
        treasureDiveEventHandler?.InvokeRewardTooltipClicked(ParseRewardContainer(index), index);
        if (index >= 0 && index < _allEventRewards.Length)
        {
            tooltipService?.ShowMultipleGenericRewards(_allEventRewards[index].ParseReward(), positionTop, positionBottom, TooltipViewportThreshold, RewardIconStyle.Default);
        }
    }

    /// <summary>Claims the chest's pending reward at the position; true when that claim emptied an ended dive.</summary>
    public async Task<bool> ClaimReward(int index, Vector3 position)
    {
        if (treasureDiveEventItem is not { } item || rewardClaimManager is not { } claims || index < 0 || index >= _allEventRewards.Length)
        {
            return false;
        }

        string? boxName = _allEventRewards[index].GenericName;
        // The loop walks its own list, because the item's PendingRewards can be replaced while a
        // claim is awaited.
        var pending = item.PendingRewards.Select(static reward => new PendingReward(reward.Id, reward.Source, reward.Value)).ToList();
        // Runs from the end so that the later of two equal names wins. With pending box1, box2,
        // box1, a tap on box1 claims position 2; a second tap during that claim skips it and takes
        // position 0.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var candidate = pending[i];
            // A reward without an id is passed over, since its running claim could not be tracked.
            if (candidate.Id is not { } id || !MatchesBox(candidate, boxName) || _rewardsClaimInProgress.Contains(id))
            {
                continue;
            }

            _rewardsClaimInProgress.Add(id);
            try
            {
                treasureDiveEventHandler?.InvokeClaimRewardClicked(ParseRewardContainer(index), index);
                bool nested = candidate.HasNestedCardChest();
                await claims.ClaimRewardsInPositionIgnoreLock([candidate], position, waitAnimation: nested);
                // Card chests inside the claimed one are separate pending rewards, recognised by
                // this event's id and by the claimed reward's id as their parent. They are looked
                // up only after the outer claim has finished.
                if (nested && playerDataProvider?.PendingRewards is { } all)
                {
                    var inner = all.Where(reward => reward.Source?.EventId == item.Id && reward.Source?.ParentRewardId == id).ToList();
                    await claims.ClaimRewardsIgnoreLock(inner, withTransition: false);
                }

                // Reached only when the claims above succeeded; an exception goes straight to the
                // finally block, with no notice and no counter refresh.
                treasureDiveEventHandler?.InvokeRewardCollected(ParseRewardContainer(index));
                pending.RemoveAt(i);
                // Read after the claim, so the claimed chest should no longer count. An expired
                // dive with another chest pending gives false, and so does an emptied dive that
                // still has time and open goals.
                IsLastReward = (item.IsExpired || item.IsGoalsCompleted()) && !item.HasPendingRewards;
                item.SingleRewardCollectedPostProcess(IsLastReward);
                UpdateAllStatsViewsAfterCollecting(ParseRewardContainer(index));
                return IsLastReward;
            }
            finally
            {
                // Runs on success and on failure alike; without it, a failed claim would block its
                // chest for as long as this handler lives.
                _rewardsClaimInProgress.Remove(id);
            }
        }

        // No pending reward matches the chest, or those that match are already being claimed.
        return false;
    }

    public async Task ClaimAllRewards()
    {
        if (treasureDiveEventItem is not { } item || rewardClaimManager is not { } claims)
        {
            return;
        }

        // Collected before the claim, because the notice below needs the rewards after the pending
        // list may have emptied.
        var rewards = item.PendingRewards.SelectMany(static reward => reward.Value ?? []).ToArray();
        // ClaimRewards, unlike the IgnoreLock calls used for a single chest, is subject to the
        // lock, so the type is unlocked first.
        claims.UnlockRewardType(ERewardSourceType.AttemptBased);
        await claims.ClaimRewards([.. item.PendingRewards], withTransition: false);
        statsManager?.UpdateAllStats(StatViewAnimationType.None);
        treasureDiveEventHandler?.InvokeRewardCollected(rewards);
        // Only starts the ending of the dive; this task can complete before the dive has ended.
        item.AllRewardsCollectedPostProcess();
    }

    /// <summary>Brings the buffs a chest held, then every counter, to what the player now has.</summary>
    public void UpdateAllStatsViewsAfterCollecting(RewardModel[] rewards)
    {
        foreach (var reward in rewards ?? [])
        {
            if (reward?.RewardType == RewardType.UnlimitedLives)
            {
                buffsManager?.UpdateBuffKindToCurrentState(BuffKind.UnlimitedLives, isSilent: false);
            }
            else if (reward?.RewardType == RewardType.UnlimitedItemsMultiplier)
            {
                buffsManager?.UpdateBuffKindToCurrentState(BuffKind.UnlimitedItemsMultiplied, isSilent: false);
            }
        }

        statsManager?.UpdateAllStats(StatViewAnimationType.None);
    }

    /// <summary>
    /// Only the first entry of Value is examined. A null or empty Value, missing options or a
    /// missing box name mean no match, and case counts: "Box1" does not match "box1".
    /// </summary>
    private static bool MatchesBox(PendingReward reward, string? boxName) =>
        reward.Value is [{ ClientOptions: { } options }, ..] && options.TryGetValue(BoxNameOption, out string? name) && string.Equals(name, boxName, StringComparison.Ordinal);
}
