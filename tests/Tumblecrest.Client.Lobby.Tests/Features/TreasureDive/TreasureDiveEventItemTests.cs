/*
 * Drives TreasureDiveEventItem through DiveBench, which supplies its collaborators, a movable
 * clock and records of activations, shown popups, called methods and stored values. A test usually
 * hands over configurations with OnDataUpdated first, because progress, pending rewards, starting
 * and ending all act on the current dive. It then calls the step under test and compares the
 * item's state with what the bench recorded.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using static Tumblecrest.Client.Lobby.Tests.Features.TreasureDive.DiveBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>
/// The dive as the events sequence runs it: which offered dive is current, its activation, its automatic popup, the
/// drop a lost run leaves for the popup, the lock on its chests and its end.
/// </summary>
public sealed class TreasureDiveEventItemTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case by xUnit, so stored values and recorded calls do not carry
    /// over.
    /// </summary>
    private readonly DiveBench _bench = new();

    private TreasureDiveEventItem Item => _bench.Item;

    public void Dispose() => _bench.Dispose();

    [Fact]
    public async Task Only_the_dives_sub_type_is_kept_and_only_it_is_activated_once_its_packages_are_there()
    {
        // With the packages still missing, the first start attempt must not send an activation.
        _bench.Assets.AssetsDownloadFinished = false;
        // Three candidates: one of another sub type that began two minutes ago, one that can
        // start, and one without a sub type that begins in a minute.
        await Item.OnDataUpdated(Configs(Dive("five", subType: "5_attempts", startOffset: -120_000), Dive("dive"), Dive("plain", subType: null, startOffset: 60_000)));
        await Item.TryStartEvent();
        Assert.Empty(_bench.Activations);

        _bench.Assets.AssetsDownloadFinished = true;
        // A null answer stands for an activation that brought no dive back; the item then stays
        // inactive and opens no popup.
        _bench.ActivationAnswer = static _ => null;
        Assert.True(Item.HasBlockingBehaviour);
        await Item.TryStartEvent();

        // A configuration without a sub type is kept too. It is not activated because its start is
        // still ahead.
        Assert.Equal(["dive", "plain"], Item.Configurations.Select(static config => config.Name));
        Assert.Equal(["dive"], _bench.Activations);
        Assert.False(Item.IsActive);
        Assert.Empty(_bench.Popup.Shown);
    }

    /// <summary>
    /// An unknown or empty mode behaves like "always". "one_time" opens only in the run that
    /// activated the dive, and "red_dot" does not open even then.
    /// </summary>
    [Theory]
    [InlineData("always", true, 1)]
    [InlineData("always", false, 1)]
    [InlineData("unknown", true, 1)]
    [InlineData("", false, 1)]
    [InlineData("one_time", true, 1)]
    [InlineData("one_time", false, 0)]
    [InlineData("red_dot", true, 0)]
    public async Task The_main_popup_opens_by_itself_once_a_run_as_the_popup_mode_says(string mode, bool activatedThisRun, int opened)
    {
        _bench.ActivationAnswer = _ => Answer(Dive("dive", active: true, popupMode: mode));
        await Item.OnDataUpdated(Configs(Dive("dive", active: !activatedThisRun, popupMode: mode)));

        await Item.TryStartEvent();
        // The repeated start shows that activation, popup and badge do not happen a second time.
        await Item.TryStartEvent();

        Assert.Equal(activatedThisRun ? ["dive"] : [], _bench.Activations);
        Assert.Equal(Enumerable.Repeat(MainPopupActionSource.AutoOpen, opened), _bench.Popup.Shown);
        Assert.Equal(activatedThisRun, Item.IsFirstLaunch);

        // Whether or not its popup opens, the started dive's badge comes, once.
        Assert.Single(_bench.Called, static method => method == nameof(IAttemptBasedBadgeService.Spawn));
    }

    // Milestones at 3 and 7; the dive stands at 5 with 1 attempt left, an earlier drop to 9 not shown yet.
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(0, 3, 0)]
    [InlineData(4, 2, 9)]
    [InlineData(6, 3, 9)]
    public async Task A_lost_run_records_the_stage_it_dropped_to_until_the_popup_has_shown_it(int points, int attempts, int dropped)
    {
        // The starting state comes first, as a drop is recognised by comparing the new progress
        // with these 5 points and 1 attempt.
        await Item.OnDataUpdated(Configs(Dive("dive", active: true, points: 5, attempts: 1)));
        Item.LastNotViewedDroppedMilestoneStage = 9;

        // Falling to 3 or 0 points with 3 attempts replaces the waiting 9. Falling to 4 with 2
        // attempts, or rising to 6, leaves the 9 in place.
        Item.UpdateProgressData([Progress("dive", points, attempts)]);

        Assert.Equal(dropped, _bench.Stored("dive", "lvmd"));
        Assert.Equal((points, attempts), (Item.CurrentStage, Item.CurrentAttempts));
        // Saving marks the present state as seen: the waiting drop goes back to 0, and the current
        // stage and attempts become the last viewed ones.
        Item.SaveViewedPrefsData();
        Assert.Equal((0, points, attempts), (_bench.Stored("dive", "lvmd"), _bench.Stored("dive", "lv"), _bench.Stored("dive", "lva")));
    }

    [Fact]
    public async Task An_update_that_leaves_nothing_of_the_dives_sub_type_keeps_what_the_dive_had()
    {
        await Item.OnDataUpdated(Configs(Dive("dive", active: true, points: 2)));
        Item.UpdateProgressData([Progress("dive", 4, 3)]);

        // Both updates are empty for this dive: the first holds only another sub type, the second
        // no progress at all.
        await Item.OnDataUpdated(Configs(Dive("dive", subType: "5_attempts", active: true)));
        Item.UpdateProgressData([]);

        // Stage 4 comes from the progress update, not from the 2 points of the configuration.
        Assert.Equal((4, "dive"), (Item.CurrentStage, Item.CurrentConfig?.Name));
    }

    [Fact]
    public async Task An_active_dive_locks_its_chests_and_keeps_only_its_own_pending_rewards()
    {
        await Item.OnDataUpdated(Configs(Dive("dive", active: true, points: 3)));
        // The chest's id carries the dive's name and is kept; the coins reward belongs to no dive
        // and is filtered out.
        Item.UpdatePendingRewardsData([Chest("dive-dive-0", 0), new PendingReward("coins", null, [])]);

        Assert.Contains("LockRewardType", _bench.Called);
        Assert.Equal(["dive-dive-0"], Item.PendingRewards.Select(static reward => reward.Id));
        // Claimed is read from the pending chests: milestone 0 still has one waiting, while
        // milestone 1 has none and so counts as claimed.
        Assert.False(Item.IsMilestoneRewardClaimed(0));
        Assert.True(Item.IsMilestoneRewardClaimed(1));
    }

    /// <summary>
    /// The end needs both conditions: 7 points with a chest still pending keeps the dive, and so
    /// does 5 points with no chest.
    /// </summary>
    [Theory]
    [InlineData(7, false, true)]
    [InlineData(7, true, false)]
    [InlineData(5, false, false)]
    public async Task A_completed_dive_ends_with_its_badge_and_a_new_configuration_once_no_chest_waits(int points, bool chestPending, bool ends)
    {
        await Item.OnDataUpdated(Configs(Dive("dive", active: true, points: points)));
        Item.UpdatePendingRewardsData(chestPending ? [Chest("dive-dive-1", 1)] : []);

        await Item.TryEndEvent();

        Assert.Equal(ends, !Item.IsActive);
        string[] end = ["HideBadgeAsync", "RemoveBadgeImmediate", "RemoveBadge", "UnlockRewardType", "UpdateData"];
        // Filtering keeps the order and repeats of the recorded calls, so the badge must be hidden
        // before it is removed, and the unlock and the data request follow, each once. A dive that
        // goes on may have made none of these calls.
        Assert.Equal(ends ? end : [], _bench.Called.Where(end.Contains));
    }

    [Fact]
    public async Task The_next_wake_up_is_the_dives_start_while_it_is_to_come_and_its_end_while_it_runs()
    {
        // Without a configuration there is no moment to wake up for, hence null rather than a
        // time.
        Assert.Null(Item.ClosestStartEndTime);
        await Item.OnDataUpdated(Configs(Dive("dive", startOffset: 60_000)));
        Assert.Equal(Now + 60_000, Item.ClosestStartEndTime);

        // Two minutes carry the clock past the start at one minute. No start attempt is made in
        // between, so the switch to the end time follows the clock alone.
        _bench.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(Now + Hour, Item.ClosestStartEndTime);
    }

    [Fact]
    public async Task The_device_values_follow_the_current_dive_when_another_dive_follows()
    {
        await Item.OnDataUpdated(Configs(Dive("spring", active: true)));
        Item.LastViewedStage = 4;

        // Spring is gone from the offer, and summer takes its place before it is activated.
        await Item.OnDataUpdated(Configs(Dive("summer")));
        _bench.ActivationAnswer = _ => Answer(Dive("summer", active: true));
        await Item.TryStartEvent();
        Item.LastViewedStage = 1;

        // Values are stored under the dive's name: the 1 lands with summer, and spring's earlier 4
        // reads 0 after the change.
        Assert.Equal((0, 1), (_bench.Stored("spring", "lv"), _bench.Stored("summer", "lv")));
    }
}
