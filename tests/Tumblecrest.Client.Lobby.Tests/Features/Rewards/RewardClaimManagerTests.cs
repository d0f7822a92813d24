/*
 * Tests the claim manager's queue and its runs, with a recorder in place of the rewards service.
 * Rewards are either queued and then claimed by a restore or a post-process run, or handed
 * straight to ClaimRewards. The recorder can fail a claim or hold it open, which lets a test look
 * at the manager in the middle of a run. The order of the recorded ids is the main evidence, and a
 * second recorder replaces the source flows where routing is tested.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards;

public sealed class RewardClaimManagerTests
{
    private readonly ClaimRecorder _claims = new();
    private readonly RestoreOfRewardsFinishedSignal _restored = new();
    private readonly ClaimedSubRewardSignal _subRewards = new();
    private int _finished;

    /// <summary>
    /// The tests keep the signal instances they give to the manager, so they can count finished
    /// restores and dispatch claimed sub-rewards themselves.
    /// </summary>
    public RewardClaimManagerTests()
    {
        _restored.AddListener(() => _finished++);
        Manager = new RewardClaimManager(_claims, _restored, _subRewards, () => true);
    }

    private RewardClaimManager Manager { get; }

    /// <summary>
    /// The run stops at "b", so "c" is not reached, and both remain queued. Once the failure is
    /// lifted, the next run claims b and c but not a again, which gives a, b, c with no repeats.
    /// </summary>
    [Fact]
    public async Task A_failed_claim_ends_its_run_with_the_error_and_leaves_the_manager_free_for_the_next_run()
    {
        _claims.FailOn = "b";
        Manager.SetRewardsForPostProcess([Reward("a"), Reward("b"), Reward("c")]);

        var error = await Assert.ThrowsAsync<InvalidOperationException>(Manager.RestoreRewards);

        Assert.Equal("claim of b failed", error.Message);
        Assert.False(Manager.IsRestoreInProgress);
        Assert.False(Manager.IsClaimingInProgress);
        _claims.FailOn = null;
        await Manager.DoPostProcessRewards();
        Assert.Equal(["a", "b", "c"], _claims.Claimed);
    }

    /// <summary>
    /// Ids are remembered after the claim, so a duplicate is dropped both within a list and in a
    /// later call.
    /// </summary>
    [Fact]
    public async Task The_same_id_is_claimed_once_in_one_list_or_two_calls_and_never_queued_again()
    {
        await Manager.ClaimRewards([Reward("a"), Reward("a")], withTransition: true);
        await Manager.ClaimRewards([Reward("a")], withTransition: true);

        Assert.Equal(["a"], _claims.Claimed);
        Assert.Empty(Manager.Queue);
    }

    [Fact]
    public async Task A_caller_that_hands_rewards_over_during_a_run_waits_until_its_own_are_claimed()
    {
        // Holding "a" keeps the first run open while the second call arrives. Without the hold the
        // first call could finish early and the overlap would go untested.
        _claims.Hold("a");
        var first = Manager.ClaimRewards([Reward("a")], withTransition: true);
        var second = Manager.ClaimRewards([Reward("b")], withTransition: true);

        Assert.False(second.IsCompleted);
        _claims.Release("a");
        await Task.WhenAll(first, second);

        Assert.Equal(["a", "b"], _claims.Claimed);
    }

    /// <summary>
    /// A locked reward is stepped over and does not block "c" behind it. Unlocking claims nothing
    /// by itself: the queue still holds the reward until another run is started.
    /// </summary>
    [Fact]
    public async Task Locked_rewards_keep_their_places_while_the_others_are_claimed_and_wait_for_a_later_run()
    {
        Manager.LockRewardType(ERewardSourceType.GMS);
        Manager.SetRewardsForPostProcess([Reward("a"), Reward("gms", "gms"), Reward("c")]);

        await Manager.RestoreRewards();
        Assert.Equal(["a", "c"], _claims.Claimed);
        Assert.Equal(["gms"], Manager.Queue.Select(r => r.Id));
        // Taken before the later run, so that the last assertion proves that this run signalled
        // its end too, whatever number the first one reached.
        int finished = _finished;

        Manager.UnlockRewardType(ERewardSourceType.GMS);
        Assert.Equal(["gms"], Manager.Queue.Select(r => r.Id));
        await Manager.DoPostProcessRewards();
        Assert.Equal(["a", "c", "gms"], _claims.Claimed);
        Assert.True(_finished > finished);
    }

    /// <summary>
    /// The started event fires for a completed level and stays silent for the other sources, though
    /// each is collected through the same service.
    /// </summary>
    [Theory]
    [InlineData("reward_link")]
    [InlineData("purchase")]
    [InlineData("level_completed")]
    public async Task Rewards_of_plain_sources_are_collected_a_link_reward_among_them(string source)
    {
        var started = new List<string?>();
        Manager.LevelCompletedRewardClaimProcessStarted += reward => started.Add(reward.Id);

        await Manager.ClaimRewards([Reward("r", source)], withTransition: true);

        Assert.Equal(["r"], _claims.Claimed);
        Assert.Equal(source == "level_completed" ? ["r"] : [], started);
    }

    /// <summary>
    /// With no album sets given there is no order to sort by, so the rewards keep the order they
    /// came in. Two set rewards are queued, yet the notice is logged once.
    /// </summary>
    [Fact]
    public async Task Set_rewards_without_a_card_event_are_claimed_in_their_order_and_the_run_goes_on()
    {
        using var log = new LogListener();
        Manager.SetRewardsForPostProcess([Set("s2", "two"), Reward("album", "album_completed"), Set("s1", "one")]);

        await Manager.RestoreRewards();

        Assert.Equal(["s2", "album", "s1"], _claims.Claimed);
        Assert.Equal(1, log.Count(RewardClaimManager.NoEventForSetRewards));
        Assert.False(Manager.IsRestoreInProgress);
    }

    /// <summary>
    /// The list is sorted in place. Set "one" has order 1 and "two" has 2, so s1 comes before s2,
    /// and the album moves from second place to right behind them. The set unknown to the event
    /// goes ahead of the known ones, and here ahead of x as well.
    /// </summary>
    [Fact]
    public void With_a_card_event_set_rewards_follow_the_set_order_and_the_album_reward_comes_right_after_them()
    {
        Manager.ActiveAlbumSets = () => [("one", 1), ("two", 2)];
        var rewards = new List<PendingReward> { Set("s2", "two"), Reward("album", "album_completed"), Reward("x", "gms"), Set("s1", "one"), Set("s0", "unknown") };

        Manager.SortRewardsAlbumOrder(rewards);

        Assert.Equal(["s0", "x", "s1", "s2", "album"], rewards.Select(r => r.Id));
    }

    [Fact]
    public async Task A_sub_reward_claimed_by_the_collect_leaves_the_queue_unclaimed_by_the_manager()
    {
        Manager.SetRewardsForPostProcess([Reward("sub")]);

        // The signal carries a new object with the same id as the queued one, so the match has to
        // be made by id. The empty claim list shows that the reward was removed, not claimed a
        // second time.
        _subRewards.Dispatch([Reward("sub")]);
        await Manager.DoPostProcessRewards();

        Assert.Empty(_claims.Claimed);
        Assert.Empty(Manager.Queue);
    }

    [Fact]
    public async Task A_restore_started_during_a_run_returns_at_once_and_clears_its_flag()
    {
        _claims.Hold("a");
        var run = Manager.ClaimRewards([Reward("a")], withTransition: true);

        // "a" is released after this line, so a restore that waited for the running claim would
        // never let the test continue.
        await Manager.RestoreRewards();

        Assert.False(Manager.IsRestoreInProgress);
        _claims.Release("a");
        await run;
    }

    /// <summary>
    /// The shape can outrank the source: a gms reward with a parent id goes to the chest entry, but
    /// a booster with the same parent stays with the gms flow. For attempt_based the item decides
    /// between a chest and the common flow. The last column tells whether the click callback is
    /// handed on, which end_game_tournament does not do.
    /// </summary>
    [Theory]
    [InlineData("village_completed", null, "coins", "VillageComplete", true)]
    [InlineData("gms", "parent-1", "coins", "ComplexChestEntry", true)]
    [InlineData("attempt_based", null, "container", "GmsSingleRewardChest", true)]
    [InlineData("attempt_based", null, "coins", "EgtReward", true)]
    [InlineData("end_game_tournament", null, "coins", "EgtReward", false)]
    [InlineData("gms", "parent-1", RewardModel.BoosterName, "GmsReward", true)]
    public async Task Each_reward_goes_to_the_flow_of_its_shape_or_source(string source, string? parent, string item, string flow, bool passesClaimClicked)
    {
        var flows = new FlowRecorder();
        Manager.SourceFlows = flows;
        var reward = new PendingReward("r", new RewardSourceModel { LocalType = source, ParentRewardId = parent }, [new RewardModel { Name = item, Value = 1 }]);

        await Manager.ClaimRewards([reward], withTransition: true, claimClicked: () => { });

        var (taken, args) = Assert.Single(flows.Taken);
        Assert.Equal(flow, taken.ToString());
        Assert.Equal(passesClaimClicked, args.ClaimClicked is not null);
        // A reward taken by a flow must not reach the rewards service as well, or it would be
        // collected twice.
        Assert.Empty(_claims.Claimed);
    }

    /// <summary>
    /// With no source type given, the reward has no source at all, which the manager must accept as
    /// a plain reward.
    /// </summary>
    private static PendingReward Reward(string id, string? source = null) =>
        new(id, source is null ? null : new RewardSourceModel { LocalType = source }, [new RewardModel { Name = "coins", Value = 10 }]);

    /// <summary>
    /// The set id sits in the source's data and is what the sorting looks up; the reward's item
    /// list is empty.
    /// </summary>
    private static PendingReward Set(string id, string setId) =>
        new(id, new RewardSourceModel { LocalType = "set_completed", RewardData = new CompletedRewardModel { SetId = setId } }, []);

    private sealed class FlowRecorder : IRewardSourceFlows
    {
        public List<(RewardFlow Flow, RewardFlowArgs Args)> Taken { get; } = [];

        public Task Claim(RewardFlow flow, PendingReward reward, RewardFlowArgs args)
        {
            Taken.Add((flow, args));
            return Task.CompletedTask;
        }
    }

    /// <summary>Claims by recording the id; a claim can be held open, or fail.</summary>
    private sealed class ClaimRecorder : IRewardsService
    {
        private readonly Dictionary<string, TaskCompletionSource> _held = [];

        public List<string> Claimed { get; } = [];

        public string? FailOn { get; set; }

        /// <summary>
        /// Must be called before the claim starts, since the claim looks for its hold once, on
        /// entry.
        /// </summary>
        public void Hold(string id) => _held[id] = new TaskCompletionSource();

        /// <summary>
        /// Needs an earlier Hold of the same id and works once per hold. The completed entry stays
        /// in the table, so later claims of that id pass straight through.
        /// </summary>
        public void Release(string id) => _held[id].SetResult();

        /// <summary>
        /// The id is recorded last, after the failure check and the hold, so Claimed lists finished
        /// claims and not attempts.
        /// </summary>
        public async Task HandleClaimedRewards(PendingReward pendingReward, bool withTransition)
        {
            if (pendingReward.Id == FailOn)
            {
                throw new InvalidOperationException("claim of " + pendingReward.Id + " failed");
            }

            if (_held.TryGetValue(pendingReward.Id!, out var held))
            {
                await held.Task;
            }

            Claimed.Add(pendingReward.Id!);
        }

        public Task ViewCollectedRewards(IReadOnlyList<RewardModel>? rewardCollectedRewards, bool withTransition) => Task.CompletedTask;
    }
}
