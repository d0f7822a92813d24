/*
 * Plays a level to its last move on a headless game bench and checks what the offer then does to
 * the board, the coins, the analytics and the server. Start brings the lobby up, enters the level
 * and sets the server's and the device's coins apart from each other; RunOutOfMoves then empties
 * the move counter and returns the open popup. Where a test follows the controller's events,
 * Listen has to be attached after that and before Tap, because the purchase event fires during the
 * tap. Game code is driven through the bench's Run and RunUntil, and results are read from the
 * level, the stats manager, the analytics sink and the server's request log. Start, RunOutOfMoves
 * and Parameter also serve the promotion tests.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.OutOfMoves;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Scenes;
using static Tumblecrest.Client.Lobby.Features.OutOfMoves.OutOfMovesAnalyticsConstants;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// A level that runs out of moves inside the lobby, headless against the stand-in with the game's own popups: the
/// offer opens with the stand-in's pack; bought moves are on the board before the stand-in answers; a purchase the
/// stand-in refuses (its ledger holds fewer coins than the device showed) takes them back, says so and offers again;
/// closing walks through the reminder stage and gives the level up.
/// </summary>
public sealed class OutOfMovesOfferTests
{
    /// <summary>
    /// Matched as the end of a request path, so it counts purchases of the first price step; a
    /// request for extra_moves_5_step2 ends differently and is not counted.
    /// </summary>
    private const string PurchasePath = "/store/extra_moves_5/purchase";
    /// <summary>
    /// Has to agree with the "900" that RunOutOfMoves expects by default; one purchase from 2000
    /// coins leaves 1100.
    /// </summary>
    private const long Price = 900;

    [Fact]
    public async Task Bought_moves_are_on_the_board_before_the_stand_in_answers_and_it_takes_the_coins()
    {
        // Using declarations are disposed in reverse order: the game goes first, then the server,
        // then the folder that the server was given for its data.
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        var (stats, sink, level) = Start(game, server, coinsOnTheServer: 2000);
        var popup = RunOutOfMoves(game, level);
        var heard = Listen(game, server, level);

        // The stand-in's own promotion is for the lobby and the store: the offer shows none.
        Assert.False(popup.AppearState);
        Assert.False(popup.PromotionsHolder!.ActiveSelf);

        Tap(game, popup);
        // No wait stands between the tap and this check, so the event must have been raised by the
        // time the tap's run returns, with the five moves already counted and no purchase in the
        // server's log.
        Assert.Equal(["proceed 5, moves 5, request sent: False"], heard);
        // The request in the log does not yet prove that the device has settled, so the wait also
        // asks for 2000 - 900 = 1100 coins, no running command and a finished popup animation.
        game.RunUntil(() => Purchases(server) == 1 && stats.GetStatValue(StatKind.Coins) == 2000 - Price && game.Main.CommandBinder.ActiveRunCount == 0
            && popup.AnimationFinishedHandling is { IsCompleted: true });
        // Gives a late cancel or a second proceed time to arrive; the repeated check of the heard
        // list below would then fail.
        game.RunFor(TimeSpan.FromSeconds(0.5));

        Assert.Equal(["proceed 5, moves 5, request sent: False"], heard);
        Assert.Equal(5, level.Moves);
        Assert.Equal(GameState.InProgress, level.State);
        Assert.False(game.Get<IViewManager>().IsPopupOpened(SceneKind.OutOfMovesPopup));

        // The popup's events reach the analytics: the opening, then the close a purchase makes before its click, at stage 1.
        Assert.Equal([OomPopupOpen, OomPopupClose, PopupPurchaseClickedEventName], OfferEvents(sink));
        // Assert.All passes on an empty sequence, so the exact event list above is what guarantees
        // one click and one close to look at here.
        Assert.All(sink.Named(PopupPurchaseClickedEventName).Concat(sink.Named(OomPopupClose)), tracked => Assert.Equal("1", Parameter(tracked, CurrentVisualPhaseParamName)));
        var opened = Assert.Single(sink.Named(OomPopupOpen));
        Assert.Equal("Normal", Parameter(opened, "level_type"));
        // Parameter throws when the key is missing, so this asks for theme_id to be sent with a
        // null value, not to be left out.
        Assert.Null(Parameter(opened, "theme_id"));
        Assert.Contains(opened.Parameters, entry => entry.Key == "goal_01_remaining_value");
        Assert.Contains(opened.Parameters, entry => entry.Key == "dlb_activated");
        // The step index counts from zero: one accepted purchase moves it from 0 to 1, which is
        // the second price.
        Assert.Equal(1, game.Get<ExtraMovesStoreMediator>().StepIndex);
    }

    [Fact]
    public async Task A_purchase_the_stand_in_refuses_takes_the_moves_back_tells_the_player_and_offers_again()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        // The device keeps Start's default of 2000 coins while the server has 0, so the price of
        // 900 looks affordable in the popup and the refusal comes from the server.
        var (stats, sink, level) = Start(game, server, coinsOnTheServer: 0);
        var popup = RunOutOfMoves(game, level);
        var heard = Listen(game, server, level);

        Tap(game, popup);

        // The stand-in's Fail brings the purchase-failed popup; the moves stay on the board until the player has read it.
        var popups = game.Get<IViewManager>();
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.GenericPopup));
        Assert.Equal(5, level.Moves);
        // The five moves are checked before this close and the zero after it, which ties taking
        // them back to the player dismissing the message.
        game.Run(() =>
        {
            popups.ClosePopup(SceneKind.GenericPopup);
            return Task.CompletedTask;
        });
        // The second heard entry is the cancel; waiting for it together with the reopened offer
        // and idle commands keeps the checks below from reading a half-finished rollback.
        game.RunUntil(() => heard.Count == 2 && popups.IsPopupOpened(SceneKind.OutOfMovesPopup) && game.Main.CommandBinder.ActiveRunCount == 0);
        // A further second of play would bring out a second reopening, which the exact list of
        // offer events below would show as an extra entry.
        game.RunFor(TimeSpan.FromSeconds(1));

        // The cancel entry reads 0 moves, so the rollback from 5 to 0 is done before listeners
        // hear of the cancel.
        Assert.Equal(["proceed 5, moves 5, request sent: False", "cancel 5, moves 0"], heard);
        Assert.Equal(0, level.Moves);
        Assert.Equal(GameState.InProgress, level.State);
        Assert.Equal(1, Purchases(server));
        Assert.Equal(2000L, stats.GetStatValue(StatKind.Coins));

        // One offer again, at the first step of the ladder and the first stage.
        Assert.Equal([OomPopupOpen, OomPopupClose, PopupPurchaseClickedEventName, OomPopupOpen], OfferEvents(sink));
        var again = FindPopup(game);
        Assert.Equal((1, "900", "+5"), (again.CurrentStage, again.CoinsPriceText!.Text, again.ExtraMovesAmountText!.Text));
        Assert.Equal(0, game.Get<ExtraMovesStoreMediator>().StepIndex);
    }

    [Fact]
    public async Task Each_purchase_in_a_level_climbs_the_stand_ins_price_ladder_and_a_refused_one_stays_on_its_step()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        // Both sides start with 5000 coins: 5000 - 900 = 4100 and 4100 - 1500 = 2600, so each step
        // can be paid for and the balances in the loop follow from the prices.
        var (stats, _, level) = Start(game, server, coinsOnTheServer: 5000, coinsOnTheDevice: 5000);
        var popups = game.Get<IViewManager>();
        var mediator = game.Get<ExtraMovesStoreMediator>();

        // The catalogue's ladder: 900, then 1500, then 2100 for five moves each.
        foreach (var (price, coinsAfter) in new[] { (900L, 4100L), (1500L, 2600L) })
        {
            var popup = RunOutOfMoves(game, level, price.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Tap(game, popup);
            // FindPopup accepts an active popup in the loaded scene, so the next round must not
            // begin while this one is still animating out, or it could pick up the old offer.
            game.RunUntil(() => stats.GetStatValue(StatKind.Coins) == coinsAfter && !popups.IsPopupOpened(SceneKind.OutOfMovesPopup)
                && game.Main.CommandBinder.ActiveRunCount == 0 && popup.AnimationFinishedHandling is { IsCompleted: true });
            Assert.Equal(5, level.Moves);
        }

        // The 2600 coins left would cover the third price of 2100, so the refusal comes from this
        // fault and not from a short balance. It must be set before the tap.
        server.Faults.RefusePurchases("extra_moves_5_step3");
        var third = RunOutOfMoves(game, level, "2100");
        Tap(game, third);
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.GenericPopup));
        game.Run(() =>
        {
            popups.ClosePopup(SceneKind.GenericPopup);
            return Task.CompletedTask;
        });
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.OutOfMovesPopup) && level.Moves == 0 && game.Main.CommandBinder.ActiveRunCount == 0);

        var again = FindPopup(game);
        Assert.Equal("2100", again.CoinsPriceText!.Text);
        // Two accepted purchases put the index at 2, the third price; had the refused one counted,
        // it would have gone beyond that.
        Assert.Equal(2, mediator.StepIndex);
        Assert.Equal(2600L, stats.GetStatValue(StatKind.Coins));
        Assert.Equal(GameState.InProgress, level.State);
        // The search text has no closing slash, so it matches all three steps, and refused
        // requests are logged too. Split by '/', a path ending in extra_moves_5_step2/purchase has
        // "purchase" last and the step's name at [^2].
        Assert.Equal(["extra_moves_5", "extra_moves_5_step2", "extra_moves_5_step3"], server.RequestLog.Snapshot()
            .Where(entry => entry.Path.Contains("/store/extra_moves_5", StringComparison.Ordinal)).Select(entry => entry.Path.Split('/')[^2]));
    }

    [Fact]
    public async Task Closing_shows_the_streak_reminder_first_and_then_gives_the_level_up_to_the_failed_level_popup()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        // Start runs this hook once the lobby is idle and before it enters the level, so the fixed
        // streak is already bound when the level and its offer look for the service.
        var (_, sink, level) = Start(game, server, coinsOnTheServer: 2000,
            beforeTheLevel: () => game.Main.InjectionBinder.Bind<ILevelStreakService>().ToValue(new Streak(), inject: false).CrossContext());
        var popup = RunOutOfMoves(game, level);
        var popups = game.Get<IViewManager>();

        Close(game, popup);
        var stage = Assert.IsType<LevelStreakGMSStageView>(popup.StageDemonstratorView!.CurrentStage);
        Assert.True(stage.SceneObject.ActiveInHierarchy);
        // Two lit crates mirror the CurrentStreak of 2 that the Streak class below returns; change
        // one and the other must follow.
        Assert.Equal(2, stage.LevelStreakPart!.LitCrates);
        Assert.True(stage.LevelStreakText!.ActiveSelf);
        // The first close moves the offer from stage 1 to stage 2 and leaves both the popup and
        // the level running; it takes the second close to give up.
        Assert.Equal(2, popup.CurrentStage);
        Assert.True(popups.IsPopupOpened(SceneKind.OutOfMovesPopup));
        Assert.Equal(GameState.InProgress, level.State);

        Close(game, popup);
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.FailedLevelPopup));

        Assert.False(popups.IsPopupOpened(SceneKind.OutOfMovesPopup));
        // Each press reports its own close event with the stage it was made at, so giving up after
        // one reminder yields "1" and then "2".
        Assert.Equal(["1", "2"], sink.Named(OomPopupClose).Select(tracked => Parameter(tracked, CurrentVisualPhaseParamName)));
        Assert.Empty(sink.Named(PopupPurchaseClickedEventName));
        Assert.Equal(0, Purchases(server));
    }

    [Fact]
    public async Task The_hud_coins_counter_alone_is_seen_above_the_offer_and_leaves_with_it_and_while_the_board_is_looked_at()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        var (stats, _, level) = Start(game, server, coinsOnTheServer: 2000);
        game.Run(() =>
        {
            stats.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.None);
            return Task.CompletedTask;
        });
        var coins = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<CoinsHudView>()!;
        game.RunFor(TimeSpan.FromSeconds(0.5));
        // The baseline: no HUD graphic is seen over the level before the offer, so whatever is
        // seen later came with it.
        Assert.Empty(HudSeen(game));

        var popup = RunOutOfMoves(game, level);
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.True(game.Get<IHudVisibilityService>().IsItemVisible(HudItemId.Coins));
        Assert.Equal("2,000", coins.StatText!.Text);
        var counter = coins.SceneObject.GetComponentsInChildren<Graphic>();
        var seen = HudSeen(game);
        // This check also keeps the next one meaningful, since Assert.All would pass if nothing of
        // the HUD were seen.
        Assert.Contains(coins.StatText.Texts[0], seen);
        Assert.All(seen, graphic => Assert.True(counter.Contains(graphic), graphic.SceneObject.Name + " of the HUD is seen over the level"));

        // Above the offer: a press on the counter meets the counter, not the popup under it.
        var hit = UiSystem.Of(game.Runtime)!.Raycast(SceneTest.ScreenPointOf(coins.SceneObject));
        Assert.True(hit.Graphic is { } met && counter.Contains(met), "the press met " + hit.Graphic?.SceneObject.Name);

        // Looking at the board hides the counter without ending the offer: the return button
        // pressed next belongs to the same popup, and the counter must come back with it.
        Press(game, popup.SeeBoardButton!.OnClick.Invoke);
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Empty(HudSeen(game));

        Press(game, popup.TapToReturnBackgroundButton!.OnClick.Invoke);
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Contains(coins.StatText.Texts[0], HudSeen(game));

        Tap(game, popup);
        game.RunUntil(() => !game.Get<IViewManager>().IsPopupOpened(SceneKind.OutOfMovesPopup) && game.Main.CommandBinder.ActiveRunCount == 0);
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Empty(HudSeen(game));
        Assert.False(game.Get<IHudVisibilityService>().IsItemVisible(HudItemId.Coins));
    }

    // The lobby up with an analytics sink to read (and what the test adds to it), in the level, with the stand-in's and the device's coins set.
    internal static (IStatsManager Stats, RecordingAnalyticsSink Sink, LevelScene Level) Start(RunningGameBench game, Server.StandInServer server, long coinsOnTheServer,
        Action? beforeTheLevel = null, long coinsOnTheDevice = 2000)
    {
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        // Runs after the lobby has settled and before the level is entered, the point at which a
        // test can still replace a service the level will use.
        beforeTheLevel?.Invoke();
        var sink = new RecordingAnalyticsSink();
        // Registered before the level is entered so that the offer's opening event is caught;
        // events from loading the lobby come earlier and are not in the sink.
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        LevelInsideTheLobbyTests.EnterTheLevel(game);
        var level = game.Get<LevelScene>();
        game.RunUntil(() => level.IsPlayable && game.Main.CommandBinder.ActiveRunCount == 0);

        var stats = game.Get<IStatsManager>();
        // The server's balance and the device's are written separately, which lets a test make
        // them disagree. The level is playable and no command is running by now.
        StandInPlayers.Change(server, game.Get<IUserDataProvider>().UserID, "coins = " + coinsOnTheServer);
        game.Run(() =>
        {
            stats.UpdateStatByKind(StatKind.Coins, coinsOnTheDevice, true, StatViewAnimationType.None);
            return Task.CompletedTask;
        });
        return (stats, sink, level);
    }

    // The level's moves run down to one and the last is played on the board, so the engine reports that none is left.
    internal static OutOfMovesPopup RunOutOfMoves(RunningGameBench game, LevelScene level, string price = "900")
    {
        game.Run(() =>
        {
            // Takes moves off directly until one is left: from 5 moves the body runs four times.
            // At 1 it does nothing, and from 0 the wait below could not be met.
            for (int moves = level.Moves; moves > 1; moves--)
            {
                level.Holder.SubtractMove();
            }

            return Task.CompletedTask;
        });
        game.RunUntil(() => level.Moves == 1 && level.IsPlayable);
        game.Run(() =>
        {
            // The filter keeps candidates whose two tiles both exist, which the swipe below relies
            // on. First throws if the board offers no such move.
            var move = new PotentialMoveFinder(false).GetPotentialMovesReused(level.Holder.Field!)
                .First(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null);
            level.Holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
            return Task.CompletedTask;
        });
        var popup = FindPopup(game);
        // The popup can be active before its buy button accepts presses, and Press does not check
        // that itself, so the wait belongs here.
        game.RunUntil(() => popup.BuyButton is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        Assert.Equal(0, level.Moves);
        // Checks the price step as well: a caller who has already bought moves in this level must
        // pass the next price, as the ladder test does with "1500" and "2100".
        Assert.Equal((price, "+5"), (popup.CoinsPriceText!.Text, popup.ExtraMovesAmountText!.Text));
        Assert.Contains("moves to continue!", popup.ExtraMovesCountText!.Text, StringComparison.Ordinal);
        return popup;
    }

    // The player presses close through every reminder the offer shows (the streak, the mission) until it gives the level up.
    internal static void GiveUp(RunningGameBench game, OutOfMovesPopup popup)
    {
        var popups = game.Get<IViewManager>();
        for (int press = 1; popups.IsPopupOpened(SceneKind.OutOfMovesPopup); press++)
        {
            // Allows three presses that bring up reminders and a fourth that closes the offer; a
            // fifth round fails with the stage reached instead of looping on.
            Assert.True(press <= 4, "the offer was still open after three reminders, at stage " + popup.CurrentStage);
            // Read before the press, because the wait below recognises progress by a stage higher
            // than this one or by the popup being gone.
            int stage = popup.CurrentStage;
            Close(game, popup);
            game.RunUntil(() => popup.CurrentStage > stage || !popups.IsPopupOpened(SceneKind.OutOfMovesPopup));
        }
    }

    // What the level hears of the offer, with the moves on the board at that moment and whether the purchase had been sent.
    private static List<string> Listen(RunningGameBench game, Server.StandInServer server, LevelScene level)
    {
        var heard = new List<string>();
        var offer = game.Get<IOutOfMovesController>();
        Assert.IsType<OutOfMovesController>(offer);
        // The lobby and the level's own context must resolve to one controller; otherwise the
        // handlers below would listen to a different object from the one the level uses.
        Assert.Same(offer, level.SceneContext.InjectionBinder.GetInstance<IOutOfMovesController>());
        // The text is built inside the action, so the moves and the request log are read on the
        // main thread when the event is handled, not when the list is checked later.
        offer.OnProceed += item => game.Runtime.RunOnMainThread(() => heard.Add("proceed " + item.BuyAmount + ", moves " + level.Moves
            + ", request sent: " + (Purchases(server) > 0)));
        offer.OnCancelPurchase += item => heard.Add("cancel " + item.BuyAmount + ", moves " + level.Moves);
        return heard;
    }

    private static void Tap(RunningGameBench game, OutOfMovesPopup popup) => Press(game, popup.BuyButton!.OnClick.Invoke);

    private static void Close(RunningGameBench game, OutOfMovesPopup popup) => Press(game, popup.ClosePopupButton!.OnClick.Invoke);

    /// <summary>
    /// Invokes the button's click event directly, without a pointer or raycast, so callers must
    /// make sure the button is ready.
    /// </summary>
    private static void Press(RunningGameBench game, Action click) => game.Run(() =>
    {
        click();
        return Task.CompletedTask;
    });

    private static List<Graphic> HudSeen(RunningGameBench game) => SeenGraphics.Of(game.Runtime, nameof(SceneKind.HUD));

    /// <summary>
    /// Filters by prefix and keeps the recorded order, so an unexpected extra oom_ event breaks the
    /// exact lists the tests compare with.
    /// </summary>
    private static string[] OfferEvents(RecordingAnalyticsSink sink) => [.. sink.Events.Select(tracked => tracked.Name).Where(name => name.StartsWith("oom_", StringComparison.Ordinal))];

    /// <summary>
    /// Single throws if the key is missing or appears twice; a null result therefore means the
    /// parameter was sent without a value.
    /// </summary>
    internal static string? Parameter(AnalyticsEvent tracked, string name) => tracked.Parameters.Single(p => p.Key == name).Value?.ToString();

    /// <summary>
    /// Counts requests, not successes: the refused purchase still gives 1.
    /// </summary>
    private static int Purchases(Server.StandInServer server) =>
        server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith(PurchasePath, StringComparison.Ordinal));

    private static OutOfMovesPopup FindPopup(RunningGameBench game)
    {
        OutOfMovesPopup? popup = null;
        // Looks the scene up afresh on each poll, since it may not be loaded yet, and stops at an
        // active popup, so the value returned is not null.
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.OutOfMovesPopup))?.FindComponent<OutOfMovesPopup>()) is { SceneObject.ActiveInHierarchy: true });
        return popup!;
    }

    /// <summary>
    /// A streak with fixed answers: its change methods do nothing, so neither play nor a sync can
    /// move the count away from 2 while a test runs.
    /// </summary>
    private sealed class Streak : ILevelStreakService
    {
        public bool Enabled => true;

        public int CurrentStreak => 2;

        public bool IsPresented => true;

        public int MinLevel => 0;

        public void IncreaseStep()
        {
        }

        public void ResetStep()
        {
        }

        public void UpdateStateFromSync(Core.Models.Bets.LevelStreakSyncModel model)
        {
        }

        public void SetLevelStreakPresentedOnDevice()
        {
        }
    }
}
