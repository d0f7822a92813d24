using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Network;

/// <summary>
/// Sends the purchase of the chain's item and applies the answer: the state, the prices that follow and, when the item
/// completed the village, the flags and the chest of the completion sequence (an answer older than one taken already
/// leaves the state and the prices as they are). Only an accepted purchase is confirmed
/// to the chain. A refusal takes the server's state, or, without one, gives the stars the task list took back; the last
/// prices stay either way, so nothing is built and the item stays on offer.
/// </summary>
public sealed class VillageUpgradeRequestCommand : ReleasingVillageCommand
{
    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public IUserDataProvider UserDataProvider { get; set; } = null!;

    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public IVillageRewardDataProvider VillageRewardDataProvider { get; set; } = null!;

    [Inject]
    public UpgradeVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public VillageResourcesManager VillageResourcesManager { get; set; } = null!;

    // The fast builder is bound by the fast build mode, which may be missing while its toggle is off.
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    protected override void Finish()
    {
        if (VillageDataProvider.FastBuildFeatureEnable && InjectionBinder.TryGetInstance(out IVillageBuilder builder))
        {
            builder.NumberOfItemsInProgress--;
        }
    }

    protected override async Task ExecuteAsync()
    {
        Context.IsUpgradeConfirmed = false;
        var item = Context.VillagePriceData;
        if (!VillageUpgradeRequest.TryReadId(item.Id, out _))
        {
            Logger.LogError("[VillageUpgradeRequestCommand] the item \"" + item.Name + "\" has the id \"" + item.Id + "\", which is no whole number; nothing is sent", ReportLogTag.Village);
            GiveStarsBack(item.Price);
            return;
        }

        int? story = StoryAt(PlayerDataProvider.VillageLevel);
        var response = await new VillageUpgradeRequest(UserDataProvider.UserID, item.Id!).SendAsync<VillageUpgradeResponse>();
        var upgrade = response?.VillageUpgradeData;
        if (upgrade is not { Success: true })
        {
            Refused(response, item);
            return;
        }

        if (upgrade.IsCompleted)
        {
            Context.PendingRewardIds = upgrade.VillageRewardsData?.RewardIds ?? [];
            int? next = StoryAt(response!.State?.Village?.Level ?? PlayerDataProvider.VillageLevel);
            if (next != story)
            {
                VillageStateManager.SetStoryComplete(true);
            }

            VillageStateManager.SetLevelUpSequence(true);
            SetRewardsForVillageComplete(response);
        }

        PlayerDataProvider.UpdateData(response!.State);
        VillageDataProvider.SetPrices(upgrade.NextVillagePrices, response.State?.ServerTime ?? 0);
        Context.IsUpgradeConfirmed = true;
        if (upgrade.IsCompleted)
        {
            Logger.Log("[VillageUpgradeRequestCommand] " + item.Name + " completed the village; its chest " + string.Join(", ", Context.PendingRewardIds)
                + " waits to be claimed", ReportLogTag.Village);
        }
    }

    private void Refused(VillageUpgradeResponse? response, Core.Models.State.VillagePriceData item)
    {
        string why = response is null ? "no answer came" : response.VillageUpgradeData is null ? "the answer has no upgrade" : "the server refused: " + response.VillageUpgradeData.Reason;
        Logger.LogWarning("[VillageUpgradeRequestCommand] " + item.Name + " is not built, " + why, ReportLogTag.Village);
        if (response?.State is { } state)
        {
            PlayerDataProvider.UpdateData(state);
            StatsManager.UpdateKindToCurrentState(StatKind.Stars, StatViewAnimationType.None);
        }
        else
        {
            GiveStarsBack(item.Price);
        }
    }

    // The task list took the price off the stored count when the purchase started.
    private void GiveStarsBack(int price) =>
        StatsManager.UpdateStatByKind(StatKind.Stars, StatsManager.GetStatValue(StatKind.Stars) + Math.Max(0, price), false, StatViewAnimationType.None);

    // A level outside the list of villages has no story; two such levels count as the same story.
    private int? StoryAt(int level)
    {
        var world = VillageResourcesManager.WorldData;
        if (level >= 0 && level < world.Length && world[level] is { } village)
        {
            return village.StoryIndex;
        }

        Logger.LogWarning("[VillageUpgradeRequestCommand] village level " + level + " is not among the " + world.Length + " villages", ReportLogTag.Village);
        return null;
    }

    private void SetRewardsForVillageComplete(VillageUpgradeResponse response)
    {
        string[]? ids = response.VillageUpgradeData?.VillageRewardsData?.RewardIds;
        if (ids is not { Length: > 0 })
        {
            Logger.LogError("Village complete rewards is NULL or array is empty!");
            return;
        }

        if (ids.Length > 1)
        {
            Logger.LogError("Village complete rewards count is wrong! First in the list will be taken.");
        }

        var pending = response.State?.PendingRewards?.Find(reward => string.Equals(reward?.Id, ids[0], StringComparison.Ordinal));
        if (pending is null)
        {
            Logger.LogError("Village rewards haven't been parsed well.");
            return;
        }

        VillageRewardDataProvider.SetCurrentRewardsToDisplay(pending.Value);
    }
}
