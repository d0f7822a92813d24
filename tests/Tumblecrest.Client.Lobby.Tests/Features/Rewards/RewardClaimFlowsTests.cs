/*
 * Drives a real claim manager through its popup flows without showing a scene. The constructor
 * wires the manager to a view manager whose player is PlayAsync, to a scripted collect API and to
 * delegates that read this class's fields. A test sets those fields, hands over rewards built from
 * JSON, and PlayAsync then acts as the player: it claims if told to and reports the popup closed.
 * The assertions compare the popups requested, the ids collected and the entries in the shared
 * event list, whose order matters.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Gms;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Tests.Features.Rewards.Pending;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards;

/// <summary>
/// The claim manager's flows for village chests, tournaments, server events, social rewards and compensations, with
/// the popups played by the test and the collect requests answered by a script (each answered, with no sub-rewards,
/// unless the test says otherwise).
/// </summary>
public sealed class RewardClaimFlowsTests : IDisposable
{
    /// <summary>
    /// A booster comes wrapped in a container, and so does the chest below, but the booster names
    /// no theme. Having both lets the tests show that the name "container" alone does not make a
    /// reward a chest.
    /// </summary>
    private const string Booster = """{"name":"container","value":[{"name":"booster","value":{"type":"unlimited_items_multiplied","duration":900000,"multiplier":2}}]}""";
    private const string Coins = """{"name":"coins","value":30}""";
    private const string Bombs = """{"name":"bombs","value":1}""";
    private const string Chest = """{"name":"container","value":[{"name":"coins","value":100}],"clientOptions":{"ThemeID":"forest"}}""";

    private readonly ChestViewManager _views = new();
    private readonly ScriptedClaims _claims = new();
    private readonly PlainRewards _rewards = new();
    private readonly Journal _journal = new();
    private readonly Binders _binders = new();
    private readonly List<PendingReward> _state = [];
    private readonly List<string> _events = [];
    private readonly RewardClaimManager _manager;
    private bool _onVillage = true;
    private bool _hasGmsEvent;
    private bool _claimInPopup = true;
    private int _failedClaims;

    public RewardClaimFlowsTests()
    {
        // The signal is bound as a singleton so that the listener added below sits on the same
        // instance that the popups get from this binder. With separate instances the friend popup
        // would never be recorded.
        _binders.Injection.Bind<ShowFriendJoinedRewardPopupSignal>().ToSingleton();
        var popups = new SystemPopups(new SystemPopupServices(new GameRuntime(new FixedStepClock(1.0 / 60)), _views) { Binder = _binders.Injection });
        _binders.Injection.GetInstance<ShowFriendJoinedRewardPopupSignal>().AddListener(data =>
        {
            // Records the popup and closes it in the same call, so the flow that waits for the
            // closing can go on.
            _events.Add("friend popup");
            data.PopupClosed?.Invoke();
        });
        // State, event and screen are passed as delegates that read the fields at call time. A
        // test can therefore change them after construction, even in the middle of a claim.
        _manager = new RewardClaimManager(_rewards, new RestoreOfRewardsFinishedSignal(), new ClaimedSubRewardSignal(), () => true)
        {
            RewardClaimManagerAPI = _claims,
            CurrentPendingRewards = () => _state,
            HasGmsEvent = () => _hasGmsEvent,
            Chests = new ChestClaimServices { ViewManager = () => _views, IsVillageScreen = () => _onVillage, SystemPopups = () => popups },
        };
        _views.Player = PlayAsync;
    }

    public void Dispose() => _journal.Dispose();

    /// <summary>
    /// Five cases around one rule: a restore without its event leaves boosters out of the popup.
    /// Booster plus coins then shows just the coins, while the same reward outside a restore, or a
    /// booster whose event is running, shows the container as well. With nothing left to show there
    /// is no popup, yet the collect is still sent.
    /// </summary>
    public static TheoryData<string[], bool, bool, string[], bool, string[]> GmsRewards => new()
    {
        // models, restore, event: what the popup shows (none: no popup), whether it flies in as it appears, what is collected
        { [Booster], true, false, [], false, ["gms"] },
        { [Booster, Booster], true, false, [], false, ["gms", "gms-a"] },
        { [Booster, Coins], true, false, ["coins"], true, ["gms"] },
        { [Booster, Coins], false, false, ["container", "coins"], false, ["gms"] },
        { [Booster], true, true, ["container"], true, ["gms"] },
    };

    [Theory]
    [MemberData(nameof(GmsRewards))]
    public async Task A_server_event_reward_shows_what_a_restore_without_its_event_may_show_and_collects_the_boosters_without_a_popup(string[] models, bool isRestore,
        bool hasEvent, string[] shown, bool flyOnAppear, string[] collected)
    {
        _hasGmsEvent = hasEvent;
        // The sub-reward is named in every case but is expected among the collected ids just in
        // the row with two boosters, so the other rows also prove that it is not collected there.
        _claims.SubRewards["gms"] = ["gms-a"];
        var reward = Reward("gms", "gms", models);

        await _manager.ProcessSingleReward(reward, true, isRestore, null, null);

        var popups = _views.Requested.Select(args => args.SomeData).OfType<GMSRewardsPopupData>().ToList();
        if (shown.Length == 0)
        {
            Assert.Empty(_views.Requested);
        }
        else
        {
            var popup = Assert.Single(popups);
            Assert.Equal(shown, popup.Data.Rewards.Select(model => model.Name));
            Assert.Equal((flyOnAppear, false, false), (popup.RewardFlyOnAppear, popup.InstantFade, popup.WaitAllRewardEffectToComplete));
            Assert.Equal((SceneKind.RewardsPopup, RewardClaimManager.RewardsPopupSource), (_views.Requested[0].SceneName, _views.Requested[0].Source));
        }

        Assert.Equal(collected, _claims.Collected);
        Assert.False(_manager.HasOpenPopup);
    }

    /// <summary>
    /// A chest opens its own popup when it is the sole item. Adding coins sends the pair to the
    /// rewards popup, and so does a lone booster, although it is a container too.
    /// </summary>
    [Theory]
    [InlineData(new[] { Chest }, SceneKind.ChestPopup)]
    [InlineData(new[] { Chest, Coins }, SceneKind.RewardsPopup)]
    [InlineData(new[] { Booster }, SceneKind.RewardsPopup)]
    public async Task A_tournament_reward_that_is_one_chest_opens_the_chest_and_any_other_the_rewards_popup(string[] models, SceneKind scene)
    {
        await _manager.ProcessSingleReward(Reward("cup", "tournament", models), true, false, null, null);

        var args = Assert.Single(_views.Requested);
        Assert.Equal(scene, args.SceneName);
        if (args.SomeData is ChestPopupData chest)
        {
            Assert.Equal(ChestAnimationType.EndGameTournament, chest.ChestAnimationType);
        }
        else
        {
            var popup = Assert.IsType<GMSRewardsPopupData>(args.SomeData);
            Assert.Equal((true, false, true), (popup.InstantFade, popup.RewardFlyOnAppear, popup.WaitAllRewardEffectToComplete));
        }
    }

    /// <summary>
    /// Three sub-rewards are announced but two reach the player's state, so "gone" must be passed
    /// over without a collect and without stopping the run. The booster in cup-a is collected with
    /// no popup of its own, which is why two popups stand against three collects.
    /// </summary>
    [Fact]
    public async Task A_tournament_rewards_sub_rewards_are_claimed_after_it_and_a_restore_without_the_event_collects_its_booster_silently()
    {
        _claims.SubRewards["cup"] = ["cup-a", "cup-b", "gone"];
        // The sub-rewards enter the state during the parent's collect, before its answer is
        // returned, so the manager can find them by the ids in that answer.
        _claims.OnCollect = id =>
        {
            if (id == "cup")
            {
                _state.AddRange([Reward("cup-a", "tournament", Booster), Reward("cup-b", "tournament", Bombs)]);
            }
        };
        _manager.SetRewardsForPostProcess([Reward("cup", "tournament", Coins, Bombs)]);

        await _manager.RestoreRewards();

        Assert.Equal(["cup", "cup-a", "cup-b"], _claims.Collected);
        var shown = _views.Requested.Select(args => Assert.IsType<GMSRewardsPopupData>(args.SomeData).Data.Rewards.Select(model => model.Name).ToArray());
        Assert.Equal([["coins", "bombs"], ["bombs"]], shown);
        Assert.Empty(_manager.Queue);
    }

    /// <summary>
    /// Three endings of one popup: claimed and answered, claimed without an answer, and closed
    /// unclaimed. The flow must finish in each, and the sub-reward may be queued just in the first.
    /// An unanswered collect still counts as one, because the script notes the id before it decides
    /// on the answer.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public async Task A_rewards_popup_ends_once_closed_whether_its_collect_was_answered_or_not_or_it_closed_unclaimed(bool claims, bool answered, int collects)
    {
        _claimInPopup = claims;
        _claims.SubRewards["cup"] = ["cup-a"];
        // The sub-reward is in the state from the start, so an empty queue in the other two cases
        // comes from the missing answer and not from an unknown id.
        _state.Add(Reward("cup-a", "tournament", Coins));
        if (!answered)
        {
            _claims.Unanswered.Add("cup");
        }

        var flow = _manager.ClaimEgtReward(Reward("cup", "tournament", Coins, Bombs), false, null, () => _events.Add("clicked"));
        // A flow that never ends fails here with a timeout instead of hanging the test run.
        await flow.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(collects, _claims.Collected.Count);
        Assert.Equal(claims ? ["clicked"] : [], _events);
        // The flow is called directly, outside a run, so the sub-reward stays in the queue where
        // it can be seen.
        Assert.Equal(claims && answered ? ["cup-a"] : [], _manager.Queue.Select(reward => reward.Id));
        Assert.False(_manager.HasOpenPopup);

        // A collect left unanswered fails the popup's claim, which puts back the counters it raised.
        Assert.Equal(claims && !answered ? 1 : 0, _failedClaims);
    }

    /// <summary>
    /// A restore outranks fast build: with both on, the chest enters from the centre.
    /// </summary>
    [Theory]
    [InlineData(false, false, ChestAnimationType.VillageComplete)]
    [InlineData(false, true, ChestAnimationType.FastBuildVillageComplete)]
    [InlineData(true, true, ChestAnimationType.FromCenter)]
    public async Task A_village_chest_enters_as_the_village_screen_asks_and_keeps_the_spinner_until_the_card_events_configuration_is_refreshed(bool isRestore,
        bool fastBuild, ChestAnimationType animation)
    {
        // Notes the moment of the data update in the same list as the spinner entries, so one
        // comparison proves that the spinner appears before the refresh and goes after it.
        _journal.Answers["UpdateData"] = () =>
        {
            _events.Add("configuration");
            return Task.CompletedTask;
        };
        var village = new Client.Lobby.Features.Villages.Chest.VillageRewardDataProvider();
        // This container holds a theme and no items, while the pending reward holds items and no
        // theme. The popup must join them: two rewards, theme "meadow".
        village.SetCurrentRewardsToDisplay([new RewardModel { Name = "container", ClientOptions = new() { ["ThemeID"] = "meadow" } }]);
        _manager.FlowServices = new RewardFlowServices
        {
            IsFastBuildOn = () => fastBuild,
            IsAlbumEventReady = () => true,
            DataUpdate = () => _journal.Record<IDataUpdateSystem>(),
            VillageChest = () => village,
            ShowSpinner = () => _events.Add("spinner shown"),
            HideSpinner = () => _events.Add("spinner hidden"),
        };

        // The villages list the chest's items one by one; the chest popup shows them in the village's chest.
        await _manager.ProcessSingleReward(Reward("village-1", "village_completed", """{"name":"coins","value":500}""", """{"name":"rockets","value":1}"""), true,
            isRestore, null, null);

        var chest = Assert.IsType<ChestPopupData>(Assert.Single(_views.Requested).SomeData);
        Assert.Equal((animation, 2, "meadow"), (chest.ChestAnimationType, chest.Rewards.Count, chest.ContainerReward!.GetThemeId()));
        Assert.Equal(["village-1"], _claims.Collected);
        Assert.Equal(["spinner shown", "configuration", "spinner hidden"], _events);
    }

    /// <summary>
    /// Each source is shown in its own way, two by a scene and the friend reward by a signal, so
    /// the expected popup is compared as text. The reward is handed over a second time at the end
    /// to prove that its id is not shown again.
    /// </summary>
    [Theory]
    [InlineData("facebook_login", "FacebookRewardPopup")]
    [InlineData("friend_joined", "friend popup")]
    [InlineData("compensation_reward", "PendingRewardPopup")]
    public async Task A_social_or_compensation_reward_that_comes_while_a_claim_popup_shows_waits_and_shows_once_after_it_closes(string source, string popup)
    {
        var reward = Reward("gift", source, Coins);
        // Stands in for a claim popup already on screen; the reward must be held until the flag is
        // cleared.
        _manager.HasOpenPopup = true;

        await _manager.ClaimRewards([reward], withTransition: true);
        // Proving that nothing appears needs real time to pass, since the held reward would be
        // shown by work that runs in the background.
        await Task.Delay(200);
        Assert.Empty(Shown());
        Assert.Equal(1, _manager.HeldRewardCount);

        _manager.HasOpenPopup = false;
        // Waits for the claim and the popup flag as well as the popup, so that the second handover
        // meets an idle manager.
        await PendingRewardPopupTests.WaitUntil(() => Shown().Count == 1 && !_manager.IsClaimingInProgress && !_manager.HasOpenPopup);
        await _manager.ClaimRewards([reward], withTransition: true);
        await Task.Delay(200);

        Assert.Equal([popup], Shown());
        Assert.Equal(0, _manager.HeldRewardCount);
        // Of the three sources, the compensation alone is collected through the rewards service.
        Assert.Equal(source == "compensation_reward" ? 1 : 0, _rewards.Claimed);
    }

    /// <summary>
    /// Joins scene names and friend popups into one list. Scenes come first whatever the real
    /// order, so it suits counting and single entries but not checks of sequence.
    /// </summary>
    private List<string> Shown() => [.. _views.Requested.Select(args => args.SceneName.ToString()).Concat(_events.Where(entry => entry == "friend popup"))];

    /// <summary>
    /// Plays every requested popup. Popups that are neither a rewards popup nor a chest, such as
    /// the compensation one, are closed without a claim from here.
    /// </summary>
    private async Task PlayAsync(ViewArgs args)
    {
        // Gives the caller its task back before the popup acts, as a popup on screen would, so the
        // claim cannot complete inside the request itself.
        await Task.Yield();
        if (_claimInPopup)
        {
            if (args.SomeData is GMSRewardsPopupData popup)
            {
                // As the popup does, a failed claim still closes it.
                var claim = popup.Data.ClaimPressed!();
                // WhenAny ends without rethrowing the claim's error, so the failure can be counted
                // and the closing callback still runs. Awaiting the claim directly would skip
                // both.
                await Task.WhenAny(claim);
                _failedClaims += claim.IsFaulted ? 1 : 0;
            }
            else if (args is ChestPopupViewArgs chest)
            {
                await chest.OnClaimTaskCallback!();
            }
        }

        args.Callback?.Invoke();
    }

    /// <summary>
    /// Builds the JSON by joining text, so ids and sources must need no escaping and each model
    /// must be a complete JSON object. Reward("gift", "friend_joined", Coins) gives one reward
    /// whose value array holds the coins.
    /// </summary>
    private static PendingReward Reward(string id, string source, params string[] models) =>
        JsonConvert.DeserializeObject<PendingReward>("{\"id\":\"" + id + "\",\"source\":{\"type\":\"" + source + "\"},\"value\":[" + string.Join(",", models) + "]}")!;

    /// <summary>Answers each collect at once, with the sub-rewards the test names; a collect it is told to leave unanswered gets none.</summary>
    private sealed class ScriptedClaims : IRewardClaimManagerAPI
    {
        public List<string> Collected { get; } = [];

        public Dictionary<string, List<string>> SubRewards { get; } = [];

        public HashSet<string> Unanswered { get; } = [];

        public Action<string>? OnCollect { get; set; }

        public Task<ClaimRewardResponseModel?> ClaimReward(string pendingRewardId)
        {
            // The order counts: the id is noted first, then the test's hook may change the state,
            // and then the answer is made. Unanswered collects are thus recorded too.
            Collected.Add(pendingRewardId);
            OnCollect?.Invoke(pendingRewardId);
            if (Unanswered.Contains(pendingRewardId))
            {
                return Task.FromResult<ClaimRewardResponseModel?>(null);
            }

            return Task.FromResult<ClaimRewardResponseModel?>(new ClaimRewardResponseModel
            {
                Collect = new BaseRewardResponse { Rewards = new RewardObject { PendingRewards = SubRewards.GetValueOrDefault(pendingRewardId) } },
            });
        }

        /// <summary>
        /// Goes through the id overload so that both ways of collecting share one record; the
        /// reward must have an id.
        /// </summary>
        public Task<ClaimRewardResponseModel?> ClaimReward(PendingReward pendingReward) => ClaimReward(pendingReward.Id!);
    }

    private sealed class PlainRewards : IRewardsService
    {
        /// <summary>
        /// Counts rewards collected through the service rather than through the collect API.
        /// </summary>
        public int Claimed { get; private set; }

        public Task HandleClaimedRewards(PendingReward pendingReward, bool withTransition)
        {
            Claimed++;
            return Task.CompletedTask;
        }

        public Task ViewCollectedRewards(IReadOnlyList<RewardModel>? rewardCollectedRewards, bool withTransition) => Task.CompletedTask;
    }
}
