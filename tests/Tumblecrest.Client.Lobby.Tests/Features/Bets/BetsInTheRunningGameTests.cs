using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;
using Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The bets start popup in the running game, headless against the stand-in.</summary>
public sealed class BetsInTheRunningGameTests
{
    // Level 6 is priced and unlocked. A ticket pays the Standard part: alone in Standard, beside coins in a higher mode.
    [Theory]
    [InlineData(1, 0, CostType.Coins, "100", "", 900, 0)]
    [InlineData(1, 2, CostType.Tickets, "Left: 2", "", 1000, 1)]
    [InlineData(2, 1, CostType.Combined, "200", "300", 800, 0)]
    [InlineData(3, 0, CostType.Coins, "600", "", 400, 0)]
    public async Task Play_pays_the_shown_price_and_the_counters_the_attempt_and_the_stand_in_agree(int mode, long tickets, CostType view, string price,
        string fullPrice, long coinsAfter, long ticketsAfter)
    {
        // The rows start from 1000 coins. In Grand with one ticket the full price is 300 and the
        // ticket covers Standard's 100, so 200 is shown beside the full 300, and 800 coins and no
        // ticket remain. In Standard with two tickets one ticket pays it all and the coins stay at
        // 1000.
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(6, 1000, tickets);
        var game = bets.ComeBack(storedMode: mode);
        var popup = bets.OpenBetsPopup();
        var cost = popup.CostView!;

        Assert.Equal(view, cost.Shown);
        // Each view has a text of its own, so the price is read from the one that belongs to the
        // expected view.
        Assert.Equal(price, view switch
        {
            CostType.Coins => cost.CoinsCostText!.Text,
            CostType.Tickets => cost.TicketsLeftText!.Text,
            _ => cost.AttemptPriceText!.Text,
        });
        Assert.Equal(fullPrice, view == CostType.Combined ? cost.AttemptFullPriceText!.Text : string.Empty);
        // The view's Shown property was checked above; this looks at the objects that are really
        // active, and so catches a second view left on beside the right one.
        Assert.Equal([view], Shown(cost));

        bets.Press(() => popup.PlayButton);
        var level = game.Get<LevelScene>();
        // The wait includes the server's answer to the attempt's start. Without it the counters
        // below could be read before the payment was settled.
        bets.RunUntilPlayable(level);

        Assert.Equal([mode], bets.AttemptStartModes());
        var stats = game.Get<IStatsManager>();
        var server = (await bets.Server.ReadBetCountersAsync(bets.UserId))!;
        Assert.Equal((coinsAfter, ticketsAfter), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Tickets)));
        Assert.Equal((coinsAfter, ticketsAfter, mode), (server.Coins, server.Tickets, server.AttemptBetMode));
        var context = game.Get<BlastLevelContext>();
        // With the served bets the multiplier equals the mode's number, so one value serves for
        // both comparisons.
        Assert.Equal((true, mode, (BetsModes)mode), (context.IsBetEnabled, context.BetsMultiplier, context.BetsMode));
    }

    // Levels 1 and 2 are free and locked; 3 and 4 are priced in the stored mode and still locked. The tap on a locked
    // arrow is reported as the "locked" mode; the explanation's button with the level's type.
    [Theory]
    [InlineData(2, CostType.Free)]
    [InlineData(4, CostType.Coins)]
    public async Task A_locked_level_blocks_both_arrows_and_a_tap_names_the_unlock_level(int levelIndex, CostType view)
    {
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(levelIndex, 1000, 0);
        var sink = new RecordingAnalyticsSink();
        // The sink is registered once the game has started and before the popup opens, so that it
        // hears the taps made on that popup.
        bets.ComeBack(storedMode: 2).Get<IAnalyticsClientsProvider>().Register(sink);
        var popup = bets.OpenBetsPopup();
        var toggle = popup.ToggleView!;

        Assert.Equal([view], Shown(popup.CostView!));
        // Level 4 shows 300, the price of the stored Grand mode, although its arrows are locked.
        // For the free level 2 both sides become empty and the check above does the work.
        Assert.Equal(view == CostType.Coins ? "300" : string.Empty, view == CostType.Coins ? popup.CostView!.CoinsCostText!.Text : string.Empty);
        Assert.False(toggle.LowerBetModeArrow!.IsInteractive);
        Assert.False(toggle.RaiseBetModeArrow!.IsInteractive);
        Assert.False(popup.DemonstratorView!.RibbonBets!.ActiveSelf);

        // A locked arrow answers through its blocked button, not the interactive one; that tap
        // opens the explanation and must not change the mode.
        bets.Tap(() => toggle.RaiseBetModeArrow.BlockedButton);

        Assert.True(toggle.IsTooltipOpen);
        Assert.Equal("Reach level 5 to unlock", toggle.TooltipText!.Text);
        // The two arrows share one tooltip panel, so its position has to follow the arrow that was
        // tapped.
        Assert.Equal(toggle.RaiseBetModeArrow.XTooltipOffset, toggle.TooltipPanel!.Rect().AnchoredPosition.X);
        Assert.Equal(BetsModes.Grand, bets.Game!.Get<IBetsStateProvider>().BetsMode);
        bets.Tap(() => toggle.CloseTooltipButton);
        Assert.False(toggle.IsTooltipOpen);

        bets.Tap(() => popup.DemonstratorView.BetsInfo);
        Assert.Equal(["level_start_popup_bet_button_clicked bet_mode=locked", "level_start_popup_bet_info_clicked level_type=Normal"], BetRowEvents(sink));
    }

    /// <summary>
    /// Two steps up lead from Standard to Master: the price becomes 600 and the multiplier x3.
    /// Afterwards the raising arrow has to be blocked and the lowering one, blocked at the start,
    /// has to be free.
    /// </summary>
    [Fact]
    public async Task Stepping_to_the_top_mode_blocks_its_arrow_after_the_delay_and_the_mode_is_kept_after_a_restart()
    {
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(6, 1000, 0);
        var game = bets.ComeBack(storedMode: 1);
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        var popup = bets.OpenBetsPopup();
        var toggle = popup.ToggleView!;
        Assert.False(toggle.LowerBetModeArrow!.IsInteractive);

        bets.Tap(() => toggle.RaiseBetModeArrow!.InteractiveButton);
        bets.Tap(() => toggle.RaiseBetModeArrow!.InteractiveButton);

        Assert.Equal("600", popup.CostView!.CoinsCostText!.Text);
        Assert.Equal("x3", popup.DemonstratorView!.MultiplierText!.Text);
        // The arrows change state only after their delay, so the test runs three times that long
        // before it looks at them.
        game.RunFor(TimeSpan.FromSeconds(BetModesToggleWidgetView.ArrowsDelaySeconds * 3));
        Assert.False(toggle.RaiseBetModeArrow!.IsInteractive);
        Assert.True(toggle.LowerBetModeArrow.IsInteractive);
        Assert.Equal(["level_start_popup_bet_button_clicked level_type=Normal", "level_start_popup_bet_button_clicked level_type=Normal"], BetRowEvents(sink));

        // No mode is passed this time. The device still had Standard written by the first return,
        // so Master can only come from what the game saved after the taps.
        var again = bets.ComeBack();
        Assert.Equal(BetsModes.Master, again.Get<IBetsStateProvider>().BetsMode);
    }

    // An opening reads again only the art nobody holds while the popup is closed: the popup benchmarks take the lobby's
    // atlases as held, as they are here, the reward icons among them (read again, they came to 50 KB an opening).
    [Fact]
    public async Task The_lobby_holds_every_atlas_the_bets_start_popup_draws_from_before_it_opens()
    {
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(6, 1000, 0);
        // Reference counts are read from the running game's asset store. A count above zero means
        // that somebody holds the atlas; the first check runs before the popup opens, so the popup
        // itself can't be the holder.
        var store = bets.ComeBack().Host.Root.Assets;
        string[] atlases = ["atlases/ui.json", "atlases/hud.json", "atlases/tiles.json", "atlases/blockers.json", "atlases/avatars.json", RewardIconArt.RewardIconsAtlas];

        Assert.All(atlases, atlas => Assert.True(store.GetReferenceCount(atlas) > 0, atlas + " is not held by the lobby"));
        bets.OpenBetsPopup();
        Assert.All(atlases, atlas => Assert.True(store.GetReferenceCount(atlas) > 0, atlas + " is not held by the open popup"));
    }

    /// <summary>
    /// Master is stored on purpose of the comparison: without bets the attempt must still go out as
    /// mode 1, with multiplier 1 and all 1000 coins left.
    /// </summary>
    [Fact]
    public async Task Without_bets_served_the_standard_popup_opens_and_the_attempt_is_standard_whatever_mode_is_stored()
    {
        await using var bets = await BetsGame.StartAsync(serveBets: false);
        await bets.SetPlayerAsync(6, 1000, 0);
        var game = bets.ComeBack(storedMode: 3);
        var popups = game.Get<IViewManager>();
        // The signal is sent by hand because OpenBetsPopup waits for the bets variant, which
        // doesn't open here, and would not return.
        game.Runtime.RunOnMainThread(() => game.Get<Core.AppState.StartLevelSignal>().Dispatch());
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.StartLevelPopup));
        var popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.StartLevelPopup))!.FindComponent<StartLevelPopup>()!;

        Assert.IsNotType<Lobby.Features.Bets.StartPopup.StartLevelPopup_Bets>(popup);
        bets.Press(() => popup.PlayButton);
        var level = game.Get<LevelScene>();
        bets.RunUntilPlayable(level);

        Assert.Equal([1], bets.AttemptStartModes());
        var context = game.Get<BlastLevelContext>();
        Assert.Equal((false, 1, BetsModes.Standard), (context.IsBetEnabled, context.BetsMultiplier, context.BetsMode));
        Assert.Equal(1000, (await bets.Server.ReadBetCountersAsync(bets.UserId))!.Coins);
    }

    /// <summary>
    /// Master costs 600 and the player has 500. Closing the store with 1500 coins has to start the
    /// level without another press on the play button, and 900 coins must remain on both sides.
    /// </summary>
    [Fact]
    public async Task Short_of_coins_play_opens_the_mini_store_and_the_level_starts_by_itself_once_enough_were_bought()
    {
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(6, 500, 0);
        var game = bets.ComeBack(storedMode: 3);
        var opened = new List<OpenStoreSignalData>();
        // The listener is added before the press, so the store's opening data can't be missed;
        // Assert.Single also rules out a second opening.
        game.Get<OpenStorePopupSignal>().AddListener(opened.Add);
        var popup = bets.OpenBetsPopup();

        bets.Press(() => popup.PlayButton);
        var popups = game.Get<IViewManager>();
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.StorePopup));

        var store = Assert.Single(opened);
        // The target is the whole price of 600, not the 100 that are missing. The routing
        // LevelStart is what sends the store's closing back to the start popup.
        Assert.Equal(("attempt_bet_mode_3", StatKind.Coins, BetsPurchaseRouting.LevelStart, 600L),
            (store.PopupSource, store.PurchasePurpose, store.BetsPurchaseRouting, store.TargetCoins));
        // No attempt may be sent while the player still lacks the coins.
        Assert.Empty(bets.AttemptStartModes());

        // The purchase: the stand-in and the counter hold enough, then the store closes.
        Assert.True(await bets.Server.SetPlayerCountersAsync(bets.UserId, 1500, 0));
        game.Runtime.RunOnMainThread(() => game.Get<IStatsManager>().UpdateStatByKind(StatKind.Coins, 1500, isSilent: true, StatViewAnimationType.None));
        game.Runtime.RunOnMainThread(() => popups.ClosePopup(SceneKind.StorePopup));
        var level = game.Get<LevelScene>();
        bets.RunUntilPlayable(level);

        Assert.True(popup.IsAppearanceBlocked);
        Assert.Equal([3], bets.AttemptStartModes());
        Assert.Equal(900, (await bets.Server.ReadBetCountersAsync(bets.UserId))!.Coins);
        Assert.Equal(900, game.Get<IStatsManager>().GetStatValue(StatKind.Coins));
    }

    /// <summary>
    /// The Grand attempt costs 300, so 700 of 1000 coins remain. A lost Grand bet on this level
    /// would give 60 back, so 760 at the end would mean that the quit was treated as a loss.
    /// </summary>
    [Fact]
    public async Task Quitting_a_bet_level_asks_with_the_attempts_price_and_the_quit_pays_no_consolation()
    {
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(6, 1000, 0);
        var level = bets.PlayInMode(2);
        var game = bets.Game!;

        bets.Tap(() => level.BottomPanel.SettingsMenuView.SettingsBtn);
        game.RunUntil(() => level.BottomPanel.SettingsMenuView.IsOpen);
        bets.Tap(() => level.BottomPanel.SettingsMenuView.ExitBtn);
        var popups = game.Get<IViewManager>();
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.QuitLevelPopup_Bets));
        var exit = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.QuitLevelPopup_Bets))!.FindComponent<Lobby.Features.Bets.Exit.ExitConfirmationPopup_Bets>()!;

        Assert.Equal("-300", exit.PriceText!.Text);
        bets.Tap(() => exit.ExitButton);
        game.RunUntil(() => bets.Server.RequestLog.Snapshot().Any(entry => entry.Path.EndsWith("/blast/sync", StringComparison.Ordinal) && entry.Body.Contains("LEVEL_QUIT", StringComparison.Ordinal)));
        // The failed popup ends the wait as well, because a chain that shows it may still be
        // running. The extra second gives a late payment time to appear before the coins are read.
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0 || popups.IsPopupOpened(SceneKind.FailedLevelPopup));
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Equal(700, (await bets.Server.ReadBetCountersAsync(bets.UserId))!.Coins);
    }

    // A lost Grand bet with a ticket: the consolation announced at the start (its popup's opening and closing
    // reported), then the failed popup, whose retry pays Grand again, the ticket first, and restarts the level in
    // place. On level 6 the ticket went into the first attempt and the consolation is 60; level 2 is free, so neither
    // attempt takes the ticket or coins and the consolation shows the nothing announced.
    [Theory]
    [InlineData(6, 60, CostType.Coins, "300", 860, 560, 0, new[] { "0>0" })]
    [InlineData(2, 0, CostType.Free, "", 1000, 1000, 1, new[] { "1>1" })]
    public async Task A_lost_bet_pays_the_announced_consolation_and_the_retry_pays_the_same_bet_again_in_place(int levelIndex, int consolation,
        CostType retryView, string retryPrice, long coinsBeforeRetry, long coinsAfter, long ticketsAfter, string[] ticketsUsedOnRetry)
    {
        // On level 6 the ticket covers 100 of Grand's 300, so 1000 falls to 800, and the
        // consolation of 60 makes it 860. The retry has no ticket left and costs the full 300,
        // which leaves 560. On the free level 2 the coins stay at 1000 and the ticket stays too.
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(levelIndex, 1000, 1);
        var game = bets.ComeBack(storedMode: 2);
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        var start = bets.OpenBetsPopup();
        bets.Press(() => start.PlayButton);
        var level = game.Get<LevelScene>();
        bets.RunUntilPlayable(level);
        Assert.Equal(consolation, game.Get<BlastLevelContext>().LevelFailedCoins);
        int lobbyVisits = 0;
        // Counts how often the level is unloaded. It must still be 0 after the retry, which is how
        // the test tells a restart in place from a trip through the lobby.
        game.Get<Level.Scene.BlastUnloadedSignal>().AddListener(() => lobbyVisits++);

        var offer = Root.OutOfMovesOfferTests.RunOutOfMoves(game, level);
        Root.OutOfMovesOfferTests.GiveUp(game, offer);
        var popups = game.Get<IViewManager>();
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.LevelFailedRewardPopup_Bets));
        var reward = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.LevelFailedRewardPopup_Bets))!
            .FindComponent<Lobby.Features.Bets.FailedPopup.LevelFailedRewardPopup_Bets>()!;
        Assert.Equal(consolation.ToString(System.Globalization.CultureInfo.InvariantCulture), reward.CoinsText!.Text);
        // The two popups follow one another: the failed popup must not be open while the
        // consolation waits for its claim.
        Assert.False(popups.IsPopupOpened(SceneKind.FailedLevelPopup_Bets));

        // The offer loaded it ahead: shown from its loaded scene, it takes its first frame before its taps are heard.
        game.RunUntil(() => reward.ClaimButton!.OnClick.ListenerCount > 0);
        bets.Press(() => reward.ClaimButton as Core.Hud.ButtonWithAnimatorComponent);
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.FailedLevelPopup_Bets));
        var failed = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.FailedLevelPopup_Bets))!
            .FindComponent<Lobby.Features.Bets.FailedPopup.FailedLevelPopup_Bets>()!;
        // Besides the button, this waits for the coins to reach the amount with the consolation
        // included, so the retry is paid from the settled counter.
        game.RunUntil(() => failed.PlayButton is { Interactable: true, SceneObject.ActiveInHierarchy: true }
            && game.Get<IStatsManager>().GetStatValue(StatKind.Coins) == coinsBeforeRetry);
        Assert.Equal(retryView, failed.CostView!.Shown);
        Assert.Equal(retryPrice, retryView == CostType.Coins ? failed.CostView.CoinsCostText!.Text : string.Empty);
        Assert.Equal([LevelFailedRewardPopupAnalyticsListener.OpenedEventName, LevelFailedRewardPopupAnalyticsListener.ClosedEventName],
            sink.Events.Select(tracked => tracked.Name).Where(name => name.StartsWith("level_failed_rewards_popup", StringComparison.Ordinal)));

        var retried = new List<string>();
        // Subscribed after the first attempt, so the list holds the retry's report alone. A report
        // is expected even if the count doesn't move: "0>0" without tickets, "1>1" on the free
        // level.
        game.Get<Lobby.Features.Bets.Attempt.ITicketsUsageNotifier>().OnTicketsUsed += (previous, next) => retried.Add(previous + ">" + next);
        game.Runtime.RunOnMainThread(() => failed.OnPlayButtonPressed());
        // The retry counts as finished when its task has completed, the popup is gone, the board
        // can be played and no command runs. Stopping at fewer of these could read the counters in
        // the middle of the restart.
        game.RunUntil(() => failed.Replay is { IsCompleted: true } && !popups.IsPopupOpened(SceneKind.FailedLevelPopup_Bets) && level.IsPlayable
            && game.Main.CommandBinder.ActiveRunCount == 0);

        // Two starts in mode 2: the first attempt and the retry, which keeps the bet.
        Assert.Equal([2, 2], bets.AttemptStartModes());
        Assert.Equal(ticketsUsedOnRetry, retried);
        Assert.Equal(0, lobbyVisits);
        var server = (await bets.Server.ReadBetCountersAsync(bets.UserId))!;
        Assert.Equal((coinsAfter, ticketsAfter, 2), (server.Coins, server.Tickets, server.AttemptBetMode));
        var stats = game.Get<IStatsManager>();
        Assert.Equal((coinsAfter, ticketsAfter), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Tickets)));
    }

    // While the out-of-moves offer is up, the two popups a lost bet opens are loaded but switched off: nothing of them
    // draws, takes a tap or is found among the shown objects.
    // Giving up shows those same popups with the attempt's consolation; bought moves drop them and the level goes on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_offer_loads_the_lost_bets_popups_hidden_and_a_give_up_shows_them_while_bought_moves_drop_them(bool buyMoves)
    {
        // Both rows share the way to the offer and then part. The hidden popups are kept in reward
        // and failed, so that the row that gives up can prove that these very objects are shown
        // later.
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(6, 2000, 0);
        var game = bets.ComeBack(storedMode: 1);
        var start = bets.OpenBetsPopup();
        bets.Press(() => start.PlayButton);
        var level = game.Get<LevelScene>();
        bets.RunUntilPlayable(level);
        var popups = game.Get<IViewManager>();

        var offer = Root.OutOfMovesOfferTests.RunOutOfMoves(game, level);
        LevelFailedRewardPopup_Bets? reward = null;
        FailedLevelPopup_Bets? failed = null;
        // Loaded also finds inactive objects, so the popups can be seen here while they are
        // switched off. The wait ends when both are loaded and say that they are hidden.
        game.RunUntil(() => (reward = Loaded<LevelFailedRewardPopup_Bets>(game, SceneKind.LevelFailedRewardPopup_Bets)) is { IsHiddenPrewarmed: true }
            && (failed = Loaded<FailedLevelPopup_Bets>(game, SceneKind.FailedLevelPopup_Bets)) is { IsHiddenPrewarmed: true });
        // Gives the popups some frames in which a wrong appearance would show before their state
        // is checked.
        game.RunFor(TimeSpan.FromMilliseconds(200));
        Assert.Equal((false, false), (reward!.SceneObject.ActiveInHierarchy, failed!.SceneObject.ActiveInHierarchy));
        // The same scene searched without inactive objects yields nothing. Together with the wait
        // above, this tells a hidden popup from one that was not loaded.
        Assert.Null(game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.LevelFailedRewardPopup_Bets))!.FindComponent<LevelFailedRewardPopup_Bets>());

        Assert.False(popups.IsPopupOpened(SceneKind.LevelFailedRewardPopup_Bets) || popups.IsPopupOpened(SceneKind.FailedLevelPopup_Bets), "a prewarmed popup counts as open");
        // The offer itself must still count as open, so the hidden popups have not taken its
        // place.
        Assert.True(popups.IsPopupOpened(SceneKind.OutOfMovesPopup));

        if (buyMoves)
        {
            game.Runtime.RunOnMainThread(() => offer.BuyButton!.OnClick.Invoke());
            // Bought moves unload both scenes, so Loaded gives null for them. The board had run
            // out, so a count of 5 is what the purchase added.
            game.RunUntil(() => Loaded<LevelFailedRewardPopup_Bets>(game, SceneKind.LevelFailedRewardPopup_Bets) is null
                && Loaded<FailedLevelPopup_Bets>(game, SceneKind.FailedLevelPopup_Bets) is null && level.Moves == 5 && game.Main.CommandBinder.ActiveRunCount == 0);
            Assert.Equal(GameState.InProgress, level.State);
            return;
        }

        Root.OutOfMovesOfferTests.GiveUp(game, offer);
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.LevelFailedRewardPopup_Bets));
        // The same instance as before: the popup loaded ahead is shown, not a second copy.
        Assert.Same(reward, Loaded<LevelFailedRewardPopup_Bets>(game, SceneKind.LevelFailedRewardPopup_Bets));
        game.RunUntil(() => reward!.ClaimButton is { Interactable: true } && !reward.IsHiddenPrewarmed);
        Assert.Equal(game.Get<BlastLevelContext>().LevelFailedCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), reward!.CoinsText!.Text);
        Assert.True(reward.SceneObject.ActiveInHierarchy, "the shown consolation stays hidden");

        // Shown from its loaded scene, it takes its first frame before its taps are heard.
        game.RunUntil(() => reward.ClaimButton!.OnClick.ListenerCount > 0);
        bets.Press(() => reward.ClaimButton as Core.Hud.ButtonWithAnimatorComponent);
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.FailedLevelPopup_Bets));
        Assert.Same(failed, Loaded<FailedLevelPopup_Bets>(game, SceneKind.FailedLevelPopup_Bets));
        game.RunUntil(() => failed!.PlayButton is { Interactable: true, SceneObject.ActiveInHierarchy: true } && !failed.IsHiddenPrewarmed);
        Assert.Equal(CostType.Coins, failed!.CostView!.Shown);
        // The attempt was Standard, so the retry offers that price, 100.
        Assert.Equal("100", failed.CostView.CoinsCostText!.Text);
        Assert.True(failed.SceneObject.ActiveInHierarchy, "the shown failed popup stays hidden");
    }

    // Giving up a bet keeps the dark background and the coins counter up while its popups follow one another, and the
    // failed popup gives both back: after the retry the board is not left under the background, and the next offer
    // closed by bought moves takes the counter off the board again.
    [Fact]
    public async Task A_given_up_bet_holds_the_background_and_the_coins_to_its_failed_popup_and_the_retry_gets_both_back()
    {
        // With 2000 coins the player can pay the first attempt, the retry and the extra moves at
        // the second offer.
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(6, 2000, 0);
        var level = bets.PlayInMode(storedMode: 1);
        var game = bets.Game!;
        var popups = game.Get<IViewManager>();
        var background = Assert.IsType<FadeBackground>(game.Get<IFadeBackground>());
        var hud = game.Get<Core.Hud.IHudVisibilityService>();
        // Describes the screen for the failure messages. As a function it reads the state anew at
        // each check, so a message tells how things stood at that moment.
        string Screen() => "background " + (background.IsShown ? "shown at " + background.Alpha.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) : "off")
            + ", coins counter " + (hud.IsItemVisible(Core.Hud.HudItemId.Coins) ? "shown" : "hidden") + ", level " + level.State + ", moves " + level.Moves
            + ", popups up: [" + string.Join(",", Enum.GetValues<SceneKind>().Where(popups.IsPopupOpened)) + "]";

        var offer = Root.OutOfMovesOfferTests.RunOutOfMoves(game, level);
        Root.OutOfMovesOfferTests.GiveUp(game, offer);
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.LevelFailedRewardPopup_Bets));
        var reward = Loaded<LevelFailedRewardPopup_Bets>(game, SceneKind.LevelFailedRewardPopup_Bets)!;
        game.RunUntil(() => reward.ClaimButton!.OnClick.ListenerCount > 0);
        bets.Press(() => reward.ClaimButton as Core.Hud.ButtonWithAnimatorComponent);
        // The offer has already loaded this popup hidden, so it can be fetched before it opens;
        // the wait after it covers the showing.
        var failed = Loaded<FailedLevelPopup_Bets>(game, SceneKind.FailedLevelPopup_Bets)!;
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.FailedLevelPopup_Bets) && failed.PlayButton is { Interactable: true, SceneObject.ActiveInHierarchy: true }
            && !failed.IsHiddenPrewarmed);
        Assert.True(background.IsShown && hud.IsItemVisible(Core.Hud.HudItemId.Coins), "under the failed popup: " + Screen());

        game.Runtime.RunOnMainThread(() => failed.OnPlayButtonPressed());
        game.RunUntil(() => failed.Replay is { IsCompleted: true } && !popups.IsPopupOpened(SceneKind.FailedLevelPopup_Bets) && level.IsPlayable
            && game.Main.CommandBinder.ActiveRunCount == 0);
        // The background has to be gone once the retried board is playable, or the player would
        // face a darkened level.
        Assert.False(background.IsShown, "on the replayed board: " + Screen());

        var again = Root.OutOfMovesOfferTests.RunOutOfMoves(game, level);
        // The counter must be up at the second offer; otherwise its absence after the purchase
        // would prove nothing.
        Assert.True(hud.IsItemVisible(Core.Hud.HudItemId.Coins), "with the second offer up: " + Screen());
        game.Runtime.RunOnMainThread(() => again.BuyButton!.OnClick.Invoke());
        game.RunUntil(() => !popups.IsPopupOpened(SceneKind.OutOfMovesPopup) && level.Moves == 5 && game.Main.CommandBinder.ActiveRunCount == 0);
        Assert.False(background.IsShown || hud.IsItemVisible(Core.Hud.HudItemId.Coins), "after the bought moves: " + Screen());
        // The first attempt and the retry each sent a start. Moves bought at the offer continue
        // the running attempt and must not add a third.
        Assert.Equal([1, 1], bets.AttemptStartModes());
    }

    // Two wins into the streak the level (one without boosters of its own) starts with that step's boosters on the board,
    // in the rewards' order (the rocket, then the bomb); giving the level up starts the streak over on the stand-in.
    [Fact]
    public async Task A_streak_steps_boosters_are_on_the_board_at_the_start_and_a_loss_starts_the_streak_over_on_the_stand_in()
    {
        await using var bets = await BetsGame.StartAsync();
        // The streak is switched on after the first start and before the game comes back, so it is
        // the second start that loads the streak and its step.
        bets.Server.Bets.ServeLevelStreak = true;
        await bets.SetPlayerAsync(6, 1000, 0);
        Assert.True(await bets.Server.SetStreakStepAsync(bets.UserId, 2));
        var game = bets.ComeBack();
        var start = bets.OpenBetsPopup();
        bets.Press(() => start.PlayButton);
        var level = game.Get<LevelScene>();
        bets.RunUntilPlayable(level);

        Assert.Equal([Engine.Model.BoosterType.Rocket, Engine.Model.BoosterType.Bomb], level.Holder.LevelStartBoosters.LevelStreakBoosters);
        // The list above says which boosters were granted; this waits until exactly one of each
        // has really landed on the board.
        game.RunUntil(() => Root.StartBoostersFromTheLobbyTests.BoostersOnTheBoard(level.Holder.Field!, Engine.Model.BoosterType.Rocket) == 1
            && Root.StartBoostersFromTheLobbyTests.BoostersOnTheBoard(level.Holder.Field!, Engine.Model.BoosterType.Bomb) == 1);
        // The step is still 2 while the attempt runs, so the zero at the end is brought about by
        // the loss.
        Assert.Equal(2, (await bets.Server.ReadBetCountersAsync(bets.UserId))!.Streak);

        // The first close reminds of the streak, the second gives the level up.
        var offer = Root.OutOfMovesOfferTests.RunOutOfMoves(game, level);
        var popups = game.Get<IViewManager>();
        game.Runtime.RunOnMainThread(() => offer.ClosePopupButton!.OnClick.Invoke());
        // Waits for the offer's next stage and for its close button to work again, so that the
        // second click isn't spent on the first stage.
        game.RunUntil(() => offer.CurrentStage > 1 && offer.ClosePopupButton is { Interactable: true });
        game.Runtime.RunOnMainThread(() => offer.ClosePopupButton!.OnClick.Invoke());
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.LevelFailedRewardPopup_Bets));
        var reward = Loaded<LevelFailedRewardPopup_Bets>(game, SceneKind.LevelFailedRewardPopup_Bets)!;
        game.RunUntil(() => reward.ClaimButton!.OnClick.ListenerCount > 0);
        bets.Press(() => reward.ClaimButton as Core.Hud.ButtonWithAnimatorComponent);
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.FailedLevelPopup_Bets) && game.Get<Lobby.Features.LevelStreak.LevelStreakService>().CurrentStreak == 0);

        // The limit is real time, up to 60 seconds, while each round moves the game on by 100 ms
        // so that its pending requests can proceed. The last step read stays in the variable for
        // the failure message.
        var budget = System.Diagnostics.Stopwatch.StartNew();
        int streak;
        while ((streak = (await bets.Server.ReadBetCountersAsync(bets.UserId))!.Streak) != 0 && budget.Elapsed < TimeSpan.FromSeconds(60))
        {
            game.RunFor(TimeSpan.FromMilliseconds(100));
        }

        Assert.True(streak == 0, "the stand-in still holds the streak at step " + streak + " after the loss");
    }

    /// <summary>
    /// Finds a popup even while it is switched off. Null means that the scene isn't loaded or has
    /// no such component, which the tests use to see that a hidden popup was dropped.
    /// </summary>
    private static T? Loaded<T>(RunningGameBench game, SceneKind kind)
        where T : Platform.Scenes.Behaviour => game.Runtime.Scenes.GetLoadedScene(kind.ToString())?.FindComponent<T>(includeInactive: true);

    // A Grand bet on the first level (free, so locked, but played in the stored mode): the server doubles the coins and
    // stars, and the popup shows the board's coins, the stars, the doubled amounts and any jackpot in that order; its
    // opening and closing are reported.
    [Fact]
    public async Task A_won_bet_shows_its_rewards_in_sequence_and_the_claim_unloads_the_level_and_marks_the_higher_bet()
    {
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(1, 1000, 0);
        var game = bets.ComeBack(storedMode: 2);
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        var start = bets.OpenBetsPopup();
        bets.Press(() => start.PlayButton);
        var level = game.Get<LevelScene>();
        bets.RunUntilPlayable(level);
        var popups = game.Get<IViewManager>();
        Win(game, level);
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.LevelCompletedPopup_Bets));
        var popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.LevelCompletedPopup_Bets))!
            .FindComponent<Lobby.Features.Bets.CompletePopup.BlastLevelCompletePopup_Bets>()!;
        game.RunUntil(() => popup.IsReadyToClaim);
        // Runs for twice the counting time, so the amounts have reached their final figures before
        // the texts are compared.
        game.RunFor(TimeSpan.FromSeconds(Lobby.Features.Bets.CompletePopup.BlastLevelCompletePopup_Bets.CountSeconds * 2));

        var result = game.Get<BlastLevelCompleteResultModel>();
        var coins = result.GetCoinsBreakdown()!;
        var stars = result.GetStarsBreakdown()!;
        // Single throws unless the breakdown has exactly one jackpot entry. Its amount may be 0,
        // and the popup is then expected to show no jackpot step.
        long jackpot = result.RewardsBreakdown!.Single(item => item.Type == BlastLevelCompleteResultModel.JackpotType).ResultCount;
        Assert.Equal((2, coins.Count * 2, 2), (coins.Multiplier, (long)coins.ResultCount, stars.ResultCount));
        // With 100 doubled coins and a jackpot of 50, say, the log would go on after "stars 2"
        // with "jackpot 50" and "coins 150", and the main count would end at 150.
        string[] expected = ["coins " + result.CoinsInBlastReward, "stars 1", "coins " + coins.ResultCount, "stars 2"];
        Assert.Equal(jackpot > 0 ? [.. expected, "jackpot " + jackpot, "coins " + (coins.ResultCount + jackpot)] : expected, popup.DisplayLog);
        Assert.Equal((coins.ResultCount + jackpot).ToString(System.Globalization.CultureInfo.InvariantCulture), popup.MainCountText!.Text);
        // Checked before the claim, so that the True after it shows that the claim, and not the
        // win alone, sets the mark.
        Assert.False(game.Get<IBetsPrefs>().WasHigherBetCompleted);

        bets.Press(() => popup.ContinueButton);
        // The claim has taken full effect when the level is unloaded, the popup closed and no
        // command is left running; the mark and the closing report are read after that.
        game.RunUntil(() => !level.Loader.IsBlastLoaded && !popups.IsPopupOpened(SceneKind.LevelCompletedPopup_Bets) && game.Main.CommandBinder.ActiveRunCount == 0);
        Assert.True(game.Get<IBetsPrefs>().WasHigherBetCompleted);
        Assert.Equal([BlastLevelCompletePopupAnalyticsListener.OpenedEventName, BlastLevelCompletePopupAnalyticsListener.ClosedEventName],
            sink.Events.Select(tracked => tracked.Name).Where(name => name.StartsWith("level_completed_rewards_popup", StringComparison.Ordinal)));
    }

    // Matches, or a booster on the board when no swap matches, until the level is won.
    private static void Win(RunningGameBench game, LevelScene level)
    {
        var finder = new Engine.Hints.PotentialMoveFinder(false);
        // Forty moves are the limit, so a level that can't be won doesn't keep the loop going. The
        // method then returns without a win, and the caller's wait for the completed popup is what
        // fails to be met.
        for (int move = 0; move < 40 && level.State != Level.Scene.GameState.Completed; move++)
        {
            game.RunUntil(() => level.IsPlayable || level.State == Level.Scene.GameState.Completed);
            // The wait ends on a playable board or a won level, so a board that isn't playable
            // here means that the level is won.
            if (!level.IsPlayable)
            {
                break;
            }

            // A playable board without any move can't get further, so the test stops here with a
            // clear message instead of waiting.
            var next = BoardMove.First(level.Holder.Field!, finder) ?? throw new InvalidOperationException("the waiting board offers no move");
            game.Runtime.RunOnMainThread(() => next.Play(level.Holder));

            // Waits until the move has taken hold. Otherwise the next round could still find the
            // board playable and play a second move into the first.
            game.RunUntil(() => !level.IsPlayable || level.State == Level.Scene.GameState.Completed);
        }
    }

    /// <summary>
    /// Lists the cost views whose objects are active, in the fixed order free, tickets, coins,
    /// combined. The tests compare it with a single entry, so two active views fail as surely as
    /// none.
    /// </summary>
    private static CostType[] Shown(BetCostWidgetView cost) =>
        [.. new[] { (CostType.Free, cost.FreeView), (CostType.Tickets, cost.TicketsView), (CostType.Coins, cost.CoinsView), (CostType.Combined, cost.CombinedView) }
            .Where(view => view.Item2!.ActiveSelf).Select(view => view.Item1)];

    // The bet row's reports, each with its parameters.
    private static string[] BetRowEvents(RecordingAnalyticsSink sink) =>
    [
        .. sink.Events.Where(tracked => tracked.Name.Contains("_popup_bet_", StringComparison.Ordinal))
            .Select(tracked => tracked.Name + " " + string.Join(",", tracked.Parameters.Where(pair => pair.Key is "bet_mode" or "level_type").Select(pair => pair.Key + "=" + pair.Value))),
    ];
}
