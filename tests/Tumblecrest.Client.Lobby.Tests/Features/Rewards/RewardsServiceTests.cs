/*
 * Checks how RewardsService collects a pending reward and turns the answer into stats, buffs and
 * signals. A claim goes to ScriptedApi, whose prepared answers may open further rewards, and
 * swiping is disabled under a key per reward until that reward is done. The tests read the outcome
 * from the stats and from the recorders, where the order of entries matters as much as their
 * content. One test instead builds PlayerServices on a stepped clock, because it measures the
 * pause that the others skip.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Client.Lobby.Services;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards;

public sealed class RewardsServiceTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in the order written, so the scope is entered before the stats and
    /// the service are made; Dispose leaves it after each test.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("RewardsServiceTests").Enter();
    private readonly ScriptedApi _api = new();
    private readonly StatsManager _stats = new();
    private readonly SwipeRecorder _swipe = new();
    private readonly BuffsFake _buffs = new();
    private readonly List<string?> _subRewardsReported = [];
    private readonly RewardsService _service;

    /// <summary>
    /// The delegate given to the service completes at once, so its waits take no time here. The
    /// service and PlayerData share one StatsManager, which is where the tests read the totals.
    /// </summary>
    public RewardsServiceTests()
    {
        var subRewards = new ClaimedSubRewardSignal();
        subRewards.AddListener(list => _subRewardsReported.AddRange(list.Select(r => r.Id)));
        _service = new RewardsService(_api, static _ => Task.CompletedTask)
        {
            StatsManager = _stats,
            SwipeManager = _swipe,
            BuffsManager = _buffs,
            ClaimedSubRewardsSignal = subRewards,
            Player = new PlayerData(_stats),
        };
    }

    [Fact]
    public async Task Sub_rewards_are_collected_depth_first_and_ids_the_state_lacks_are_skipped()
    {
        // The collect of "a" opens three rewards but its state holds only two of them, so "ghost"
        // must not be sent.
        _api.Answer("a", Coins(10), opened: ["a1", "a2", "ghost"], pendingInState: ["a1", "a2"]);
        _api.Answer("a1", Coins(1), opened: ["a11"], pendingInState: ["a11"]);
        _api.Answer("a11", Coins(100));
        _api.Answer("a2", Coins(1000));

        await _service.HandleClaimedRewards(new PendingReward("a", null, null), withTransition: true);

        // a1 is finished together with its own child a11 before a2 begins. The signal follows
        // another order: "a" reports both its children at once, and a11 is reported only when a1
        // has been collected. The coins add up to 10 + 1 + 100 + 1000 = 1111, so a missed or
        // doubled reward would show in the sum.
        Assert.Equal(["a", "a1", "a11", "a2"], _api.Sent);
        Assert.Equal(["a1", "a2", "a11"], _subRewardsReported);
        Assert.Equal(1111, _stats.GetStatValue(StatKind.Coins));
        // The pairs nest: "a" is disabled first and enabled last, and a11 opens and closes inside
        // a1. A parent therefore keeps its key until its whole branch has been collected.
        Assert.Equal(["-pending_reward_claim_a", "-pending_reward_claim_a1", "-pending_reward_claim_a11", "+pending_reward_claim_a11",
            "+pending_reward_claim_a1", "-pending_reward_claim_a2", "+pending_reward_claim_a2", "+pending_reward_claim_a"], _swipe.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_collect_without_an_answer_or_with_an_error_is_logged_and_gives_the_swipe_back(bool throws)
    {
        using var log = new LogListener();
        // No answer is prepared for "lost", so without the exception the api returns null. The two
        // failures differ only in the text of the log line.
        _api.Throws = throws;

        await _service.HandleClaimedRewards(new PendingReward("lost", null, null), withTransition: false);

        Assert.Equal(1, log.Count("Error during collecting reward id lost. Error: " + (throws ? "no connection" : "rewardObject == null")));
        // The enable entry must come after a failure too, or the key would stay disabled with
        // nothing left to release it.
        Assert.Equal(["-pending_reward_claim_lost", "+pending_reward_claim_lost"], _swipe.Calls);
        Assert.Equal(0, _stats.GetStatValue(StatKind.Coins));
    }

    [Fact]
    public async Task A_buff_of_a_type_no_buff_kind_names_is_handed_over_and_logged_and_the_other_rewards_still_count()
    {
        using var log = new LogListener();
        // The buffs come in two shapes: the first is named as a booster, the second by the buff
        // itself, and both carry the type inside the value.
        var buff = new RewardModel { Name = RewardModel.BoosterName, Value = JObject.FromObject(new { type = "unlimited_jetpacks", duration = 60000 }) };
        var lives = new RewardModel { Name = BuffUtils.UNLIMITED_LIVES, Value = JObject.FromObject(new { type = BuffUtils.UNLIMITED_LIVES, duration = 60000 }) };

        await _service.ViewCollectedRewards([buff, lives, new RewardModel { Name = "stars", Value = 2 }, new RewardModel { Name = "mystery", Value = 1 }], withTransition: false);

        // The manager is handed both types, but only the known one maps to a kind that can be
        // refreshed. The unknown buff and the unknown name are each logged once, and the 2 stars
        // listed between them still count.
        Assert.Equal(["unlimited_jetpacks", BuffUtils.UNLIMITED_LIVES], _buffs.Updated);
        Assert.Equal([BuffKind.UnlimitedLives], _buffs.Refreshed);
        Assert.Equal(1, log.Count("the buff type \"unlimited_jetpacks\" names no buff kind"));
        Assert.Equal(2, _stats.GetStatValue(StatKind.Stars));
        Assert.Equal(1, log.Count("RewardService. Wrong reward type:Undefined for reward Name:mystery"));
    }

    // A chest the server opened on the collect (an album's reward: coins and boosters in one container) raises the
    // counters by what it holds, as the server's own counters went up.
    [Fact]
    public async Task A_collected_chest_raises_the_counters_by_what_it_holds()
    {
        // A container's value is an array of name and value pairs, and each pair raises its own
        // counter. The stars beside the chest show that the rest of the list is still handled.
        var chest = new RewardModel
        {
            Name = RewardModel.ContainerName,
            Value = JArray.FromObject(new object[] { new { name = "coins", value = 2500 }, new { name = "colorBlasters", value = 2 } }),
        };

        await _service.ViewCollectedRewards([chest, new RewardModel { Name = "stars", Value = 1 }], withTransition: false);

        Assert.Equal(2500, _stats.GetStatValue(StatKind.Coins));
        Assert.Equal(2, _stats.GetStatValue(StatKind.ColorBlasters));
        Assert.Equal(1, _stats.GetStatValue(StatKind.Stars));
    }

    // The pause after coins, as the player services wire it, runs on the game's frames: frames stepped back to back,
    // in next to no real time, pass it in the game time it lasts, neither sooner nor later.
    [Fact]
    public void The_player_services_pause_after_coins_for_game_time_however_fast_the_frames_run()
    {
        var runtime = new GameRuntime(new FixedStepClock());
        var services = new PlayerServices(new PlayerServiceSources
        {
            Preferences = new InMemoryKeyValueStorage(),
            Runtime = runtime,
            ProfileChanged = new ProfileChangedSignal(),
            StateUpdated = new StateUpdatedSignal(),
        });
        var stats = services.Stats;
        Task? view = null;
        // The view is started but not awaited, since its pauses end only as the test steps the
        // frames below.
        runtime.RunOnMainThread(() => view = services.RewardsService.ViewCollectedRewards([.. Coins(100), .. Coins(5)], withTransition: false));
        double pause = RewardsService.CoinsPause.TotalSeconds;

        // The 5 coins wait for the pause that follows the 100, so a total of 105 marks the end of
        // the first pause. The lower bound leaves room for rounding, the upper one for the frame
        // that overshoots.
        Assert.True(runtime.RunUntil(() => stats.GetStatValue(StatKind.Coins) == 105, 1_000), "the second coins never came");
        Assert.InRange(runtime.Time.UnscaledTime, pause - 1e-6, pause + 0.05);
        Assert.True(runtime.RunUntil(() => view!.IsCompleted, 1_000), "the view of the rewards never ended");
        // The last coins are followed by a pause as well, so the view ends after two of them.
        Assert.InRange(runtime.Time.UnscaledTime, (2 * pause) - 1e-6, (2 * pause) + 0.05);
    }

    public void Dispose() => _scope.Dispose();

    private static RewardModel[] Coins(long amount) => [new RewardModel { Name = "coins", Value = amount }];

    private sealed class ScriptedApi : IRewardClaimManagerAPI
    {
        private readonly Dictionary<string, ClaimRewardResponseModel> _answers = [];

        public List<string> Sent { get; } = [];

        public bool Throws { get; set; }

        /// <summary>
        /// Prepares the answer for one id. The ids in opened are those the collect reveals, and
        /// pendingInState lists the rewards the state holds, so a test can make the two differ.
        /// Left out, they become empty lists and the reward opens nothing further.
        /// </summary>
        public void Answer(string id, RewardModel[] collected, string[]? opened = null, string[]? pendingInState = null) =>
            _answers[id] = new ClaimRewardResponseModel
            {
                State = new StateModel { ServerTime = 1, PendingRewards = [.. (pendingInState ?? []).Select(sub => new PendingReward(sub, null, null))] },
                Collect = new BaseRewardResponse { Rewards = new RewardObject { CollectedRewards = [.. collected], PendingRewards = [.. opened ?? []] } },
            };

        public Task<ClaimRewardResponseModel?> ClaimReward(string pendingRewardId)
        {
            // The id is recorded before any exception, so failed attempts are listed too. The
            // exception leaves the call itself and not a returned task, and an id without a
            // prepared answer gives null.
            Sent.Add(pendingRewardId);
            return Throws ? throw new InvalidOperationException("no connection") : Task.FromResult(_answers.GetValueOrDefault(pendingRewardId));
        }

        public Task<ClaimRewardResponseModel?> ClaimReward(PendingReward pendingReward) => ClaimReward(pendingReward.Id!);
    }

    /// <summary>
    /// Writes disables with a minus and enables with a plus into one list, so that a test can check
    /// how they interleave.
    /// </summary>
    private sealed class SwipeRecorder : ISwipeManager
    {
        public List<string> Calls { get; } = [];

        public void SetSwipeDisable(string key) => Calls.Add("-" + key);

        public void SetSwipeEnable(string key) => Calls.Add("+" + key);

        public bool IsActive => true;

        public bool IsSwipeActive => false;

        public bool IsScrollActive => false;
    }
}
