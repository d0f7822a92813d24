using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Rewards.Analytics;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Gms;
using Tumblecrest.Client.Lobby.Features.Rewards.Pending;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards;

/// <summary>
/// Village, tournament, server-event and compensation rewards the stand-in grants, claimed in the whole game with its real popups: each
/// shows once, is collected once on the stand-in, and its counters follow.
/// </summary>
public sealed class RewardFlowsGameTests
{
    [Fact]
    public async Task A_tournament_reward_shows_in_the_rewards_popup_and_its_sub_rewards_follow_with_the_booster_collected_silently()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        string userId = FirstStart(server, device.Path);
        // The two sub-rewards are nested in the parent, so the player first gets cup-1 and the
        // others follow from its collect. One holds just a booster and must pass without a popup.
        server.GrantPendingReward(userId, new StandInReward("cup-1", "tournament", [new("coins", 50), new("bombs", 1)])
        {
            SubRewards =
            [
                new StandInReward("cup-1-a", "tournament", [StandInRewardItem.Booster(StandInRewardItem.ItemsMultiplier, 2, 900000)]),
                new StandInReward("cup-1-b", "tournament", [new("coins", 20)]),
            ],
        });

        using var game = new RunningGameBench(server, AcceptTerms, device.Path, realPopups: true);
        var first = WaitForRewardsPopup(game, popup => popup.Views.Count == 2);
        // The counters are read while the popup is waiting, before the claim, so the later
        // differences come from the rewards alone.
        var stats = game.Get<IStatsManager>();
        long coins = stats.GetStatValue(StatKind.Coins);
        long bombs = stats.GetStatValue(StatKind.Bombs);
        Assert.Equal(["50", "1"], ShownAmounts(first));
        Claim(game, first);

        // The first popup may still be loaded at this point, so it is ruled out by reference;
        // otherwise the wait could end on the popup already claimed.
        var second = WaitForRewardsPopup(game, popup => !ReferenceEquals(popup, first) && popup.Views.Count == 1);
        Assert.Equal(["20"], ShownAmounts(second));
        Claim(game, second);
        game.RunUntil(() => !game.Get<IViewManager>().IsPopupOpened(SceneKind.RewardsPopup) && !game.Main.PlayerServices!.Claims.IsClaimingInProgress);

        // Exactly one collect per path shows that nothing was claimed twice, and it covers the
        // booster, which left no popup to look at. The coins rise by 50 + 20 = 70.
        Assert.All(["cup-1", "cup-1-a", "cup-1-b"], id => Assert.Single(server.RequestLog.ForPath(Collect(userId, id))));
        Assert.Equal((coins + 70, bombs + 1), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Bombs)));
        Assert.Empty(game.Main.PlayerServices!.Player.Data.PendingRewards ?? []);
    }

    /// <summary>
    /// Two rewards show both sides of the rule. gms-1 is a booster alone and is collected unseen
    /// before the popup for gms-2 opens, and gms-2 shows its 40 coins without the booster that came
    /// with them.
    /// </summary>
    [Fact]
    public async Task At_start_without_a_server_event_its_boosters_are_collected_without_a_popup_and_the_rest_of_its_reward_shows()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        string userId = FirstStart(server, device.Path);
        var booster = StandInRewardItem.Booster(StandInRewardItem.ItemsMultiplier, 2, 900000);
        server.GrantPendingReward(userId, new StandInReward("gms-1", "gms", [booster]));
        server.GrantPendingReward(userId, new StandInReward("gms-2", "gms", [booster, new("coins", 40)]));

        using var game = new RunningGameBench(server, AcceptTerms, device.Path, realPopups: true);
        var popup = WaitForRewardsPopup(game, _ => true);
        Assert.Single(server.RequestLog.ForPath(Collect(userId, "gms-1")));
        Assert.Equal(["40"], ShownAmounts(popup));
        long coins = game.Get<IStatsManager>().GetStatValue(StatKind.Coins);
        Claim(game, popup);
        game.RunUntil(() => !game.Get<IViewManager>().IsPopupOpened(SceneKind.RewardsPopup) && !game.Main.PlayerServices!.Claims.IsClaimingInProgress);

        // Gives a wrongly queued second popup a second of game time to appear before its absence
        // is checked.
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Null(Loaded<GmsRewardsPopup>(game, SceneKind.RewardsPopup));
        Assert.Single(server.RequestLog.ForPath(Collect(userId, "gms-2")));
        Assert.Equal(coins + 40, game.Get<IStatsManager>().GetStatValue(StatKind.Coins));
        Assert.Empty(game.Main.PlayerServices!.Player.Data.PendingRewards ?? []);
    }

    /// <summary>
    /// The village reward is granted as a flat list of two items with no chest around them, yet it
    /// must open as a chest that shows both.
    /// </summary>
    [Fact]
    public async Task A_village_chest_left_pending_opens_at_the_next_start_with_the_villages_items_and_is_collected_once()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        string userId = FirstStart(server, device.Path);
        server.GrantPendingReward(userId, "village-0-complete", "village_completed", [("coins", 500), ("rockets", 1)]);

        using var game = new RunningGameBench(server, AcceptTerms, device.Path, realPopups: true);
        ChestPopup? chest = null;
        // The popup exists before its contents are ready, so the wait also asks for the end of its
        // setup; the item count below would be too early otherwise.
        game.RunUntil(() => (chest = Loaded<ChestPopup>(game, SceneKind.ChestPopup)) is { IsSettingUp: false });
        var stats = game.Get<IStatsManager>();
        long coins = stats.GetStatValue(StatKind.Coins);
        long rockets = stats.GetStatValue(StatKind.Rockets);
        Assert.Equal(2, chest!.ChestRewardsView!.AppearRewardControllers.Count);

        // The first tap opens the chest, the second claims it.
        for (int tap = 0; tap < 2; tap++)
        {
            // Each turn waits for the button to become usable, presses it, then waits until it is
            // disabled. Without that last wait the second turn could meet the button still enabled
            // from the first press, and the two taps would fall into the same step.
            game.RunUntil(() => chest.ClaimButton is { Interactable: true, SceneObject.ActiveInHierarchy: true });
            game.Runtime.RunOnMainThread(() => chest.ClaimButton!.OnClick.Invoke());
            game.RunUntil(() => chest.ClaimButton is { Interactable: false });
        }

        game.RunUntil(() => Loaded<ChestPopup>(game, SceneKind.ChestPopup) is null && !game.Main.PlayerServices!.Claims.IsClaimingInProgress);
        Assert.Single(server.RequestLog.ForPath(Collect(userId, "village-0-complete")));
        Assert.Equal((coins + 500, rockets + 1), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Rockets)));
        Assert.Empty(game.Main.PlayerServices!.Player.Data.PendingRewards ?? []);
    }

    /// <summary>
    /// Unlike the other tests, this one grants the reward while the game is running, so nothing is
    /// pending at start and the handover is made by hand. One game instance is enough.
    /// </summary>
    [Fact]
    public async Task A_compensation_handed_over_away_from_the_village_screen_waits_for_it_and_is_then_shown_and_collected_once()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, AcceptTerms, realPopups: true);
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        // The loaded flag alone is not enough to navigate: the test also waits until swiping is
        // active and no command is running.
        game.RunUntil(() => game.Get<ISwipeManager>().IsActive && game.Main.CommandBinder.ActiveRunCount == 0);
        var state = game.Get<IApplicationStateManager>();
        var claims = game.Main.PlayerServices!.Claims;
        string userId = game.Get<IUserDataProvider>().UserID;
        server.GrantPendingReward(userId, new StandInReward("gift-1", "compensation_reward", [new("coins", 250)])
        {
            SourceData = new Dictionary<string, string> { ["description"] = "crm_desc.winraffle" },
        });

        // On the store screen a feature hands the player's rewards over: the compensation waits for the village screen.
        MoveTo(game, SwitchGameStateEvent.ToStore, GameState.Store);
        HandOver(game, userId);
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Null(Loaded<PendingRewardPopup>(game, SceneKind.PendingRewardPopup));
        // Being held is checked together with the missing popup and the missing request, which
        // tells a waiting reward from one that was lost or collected unseen.
        Assert.Equal(1, claims.HeldRewardCount);
        Assert.Empty(server.RequestLog.ForPath(Collect(userId, "gift-1")));

        long coins = game.Get<IStatsManager>().GetStatValue(StatKind.Coins);
        MoveTo(game, SwitchGameStateEvent.ToVillage, GameState.Village);
        PendingRewardPopup? popup = null;
        game.RunUntil(() => (popup = Loaded<PendingRewardPopup>(game, SceneKind.PendingRewardPopup)) is { ClaimButton.Interactable: true, ClaimButton.SceneObject.ActiveInHierarchy: true });
        Assert.Equal(("250", GameState.Village), (popup!.PriceText!.Text, state.CurrentGameState));
        // The granted description is a text key, while the event carries the sentence shown to the
        // player, so this also proves that the key was resolved.
        var opened = Assert.Single(sink.Named(RewardFlowAnalytics.CompensationPopupEvent));
        Assert.Equal(("You've won the raffle, enjoy your reward!", "gift-1"), (opened["description"], opened["msg_id"]));

        game.Runtime.RunOnMainThread(() => popup.ClaimButton!.OnClick.Invoke());
        game.RunUntil(() => !game.Get<IViewManager>().IsPopupOpened(SceneKind.PendingRewardPopup) && !claims.HasOpenPopup && !claims.IsClaimingInProgress);
        // The counter is awaited apart from the popup because the popup's closing is not taken as
        // proof that the coins have arrived.
        game.RunUntil(() => game.Get<IStatsManager>().GetStatValue(StatKind.Coins) == coins + 250);

        // Handed over again, it does not come back.
        HandOver(game, userId);
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Single(server.RequestLog.ForPath(Collect(userId, "gift-1")));
        Assert.Single(sink.Named(RewardFlowAnalytics.CompensationPopupEvent));
        Assert.Equal(0, claims.HeldRewardCount);
    }

    /// <summary>
    /// Returns once the game state has changed and the commands set off by the move have finished,
    /// so that the caller does not act in the middle of a transition.
    /// </summary>
    private static void MoveTo(RunningGameBench game, SwitchGameStateEvent move, GameState state)
    {
        game.Runtime.RunOnMainThread(() => game.Get<INavigationManager>().MoveToForce(move, true));
        game.RunUntil(() => game.Get<IApplicationStateManager>().CurrentGameState == state && game.Main.CommandBinder.ActiveRunCount == 0);
    }

    // The state brings the player's pending rewards, which are handed to the claim manager by their ids.
    private static void HandOver(RunningGameBench game, string userId)
    {
        var player = game.Get<IPlayerDataProvider>();
        // The state must be fetched first, because the claim below passes an id and not a reward.
        // The id is fixed, so the helper fits just the test that grants gift-1.
        game.Run(async () => player.UpdateData(await new StateRequest(userId).SendAsync<StateModel>()));
        game.Run(() => game.Main.PlayerServices!.Claims.ClaimRewards(["gift-1"], withTransition: true));
    }

    private static string Collect(string userId, string rewardId) => "/api/v1/users/" + userId + "/rewards/" + rewardId + "/collect";

    /// <summary>
    /// The claim flow stays pending for as long as the player leaves the popup open, so any
    /// allocation per frame would pile up. Sixty frames are measured and the result must be exactly
    /// zero.
    /// </summary>
    [Fact]
    public async Task Frames_of_a_rewards_popup_waiting_for_its_claim_allocate_nothing()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        string userId = FirstStart(server, device.Path);
        server.GrantPendingReward(userId, new StandInReward("cup-2", "tournament", [new("coins", 50)]));

        using var game = new RunningGameBench(server, AcceptTerms, device.Path, realPopups: true);
        var popup = WaitForRewardsPopup(game, _ => true);
        // Past the popup's entry; the claim flow waits frame by frame until the player claims.
        game.RunFor(TimeSpan.FromSeconds(2));

        long allocated = Allocations.Quietest(() => game.Runtime.RunFrames(60));

        Assert.Equal(0, allocated);
        // Guards against an empty success: if the popup had closed or the claim had ended, idle
        // frames could also measure zero.
        Assert.True(game.Main.PlayerServices!.Claims.IsClaimingInProgress && popup.SceneObject.ActiveInHierarchy, "the popup stopped waiting for its claim");
    }

    /// <summary>
    /// Starts the game once on an empty device folder to get a user, and disposes it on return. The
    /// caller must pass the same folder to the next game, or another user would be created and the
    /// granted rewards would not be found.
    /// </summary>
    private static string FirstStart(StandInServer server, string device)
    {
        using var game = new RunningGameBench(server, AcceptTerms, device, realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        return game.Main.PlayerServices!.User.UserID!;
    }

    /// <summary>
    /// Stores the confirmation under the key for the terms of use; it is handed to each game the
    /// tests start, so none of them depends on a player accepting.
    /// </summary>
    private static void AcceptTerms(Core.App.AppRoot root) => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);

    /// <summary>
    /// Gives null when the scene is not loaded, when it lacks the component, or when the
    /// component's object is inactive. A hidden popup therefore counts as absent, which serves both
    /// the waits and the checks that nothing is shown.
    /// </summary>
    private static T? Loaded<T>(RunningGameBench game, SceneKind scene) where T : Behaviour =>
        game.Runtime.Scenes.GetLoadedScene(scene.ToString())?.FindComponent<T>() is { SceneObject.ActiveInHierarchy: true } found ? found : null;

    /// <summary>
    /// The extra condition is asked just for a popup whose claim button can already be pressed, so
    /// callers may claim right after this returns.
    /// </summary>
    private static GmsRewardsPopup WaitForRewardsPopup(RunningGameBench game, Func<GmsRewardsPopup, bool> which)
    {
        GmsRewardsPopup? popup = null;
        game.RunUntil(() => (popup = Loaded<GmsRewardsPopup>(game, SceneKind.RewardsPopup)) is { ClaimButton.Interactable: true } found && which(found));
        return popup!;
    }

    /// <summary>
    /// Invariant formatting keeps the expected texts independent of the culture of the machine that
    /// runs the tests.
    /// </summary>
    private static string[] ShownAmounts(GmsRewardsPopup popup) => [.. popup.Views.Select(view => view.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>
    /// Waits for the claim task to complete, which a failed task does too, so success has to be
    /// read from the counters and the request log. The popup can still be open on return, which is
    /// why callers wait for its closing separately.
    /// </summary>
    private static void Claim(RunningGameBench game, GmsRewardsPopup popup)
    {
        game.Runtime.RunOnMainThread(() => popup.ClaimButton!.OnClick.Invoke());
        game.RunUntil(() => popup.ClaimTask is { IsCompleted: true });
    }
}
