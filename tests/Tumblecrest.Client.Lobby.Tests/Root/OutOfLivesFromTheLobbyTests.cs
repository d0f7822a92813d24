using Microsoft.Data.Sqlite;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// A player without lives, headless against the stand-in with the game's own popups: play opens the out-of-lives
/// popup, a refill bought for coins fills the lives on the device and on the stand-in, a refill the coins do not cover
/// buys nothing and leaves the popup open, and the HUD's lives box opens the lives information with the countdown.
/// </summary>
public sealed class OutOfLivesFromTheLobbyTests
{
    /// <summary>
    /// Only the end of the path; on the server the user's own path stands in front of it, as the
    /// fault in the second test spells out.
    /// </summary>
    private const string RefillPurchasePath = "/store/lives_refill/purchase";
    /// <summary>
    /// The same number has to appear as the price text in the popup, which the tests compare with
    /// 900.
    /// </summary>
    private const long RefillPrice = 900;

    /// <summary>
    /// With 5000 coins the refill costs 900 and leaves 4100; with 100 it cannot be paid, and both
    /// lives and coins must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(5000L, true)]
    [InlineData(100L, false)]
    public async Task Play_without_lives_opens_the_out_of_lives_popup_whose_refill_fills_the_lives_when_the_coins_cover_it(long coins, bool covered)
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = StartWithoutLives(server, device.Path, coins);
        var stats = game.Get<IStatsManager>();
        // Makes sure the second start has read the prepared player before anything is clicked;
        // otherwise a wrong setup would look like a fault of the popup.
        Assert.Equal((0L, coins), (stats.GetStatValue(StatKind.Lives), stats.GetStatValue(StatKind.Coins)));

        var start = OpenStartPopup(game);
        game.Run(() =>
        {
            start.PlayButton!.Click();
            return Task.CompletedTask;
        });
        var popup = FindPopup<OutOfLivesPopup>(game, SceneKind.OutOfLivesPopup);
        // The component can be found before the popup is ready for use, so the texts are read only
        // once the refill button is shown and can be clicked.
        game.RunUntil(() => popup.RefillButton is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        Assert.Equal(("Out of Lives!", "Use Gifted Life", "0", "900"), (popup.TitleText!.Text, popup.GetLivesButtonText!.Text, popup.LivesAmountText!.Text,
            popup.LifePriceText!.Text));
        // The wait for a life starts at 30 minutes and began when the player was prepared, moments
        // ago. The pattern therefore takes 30:00 or any time in the minute below it.
        Assert.Matches("^Or wait (29:[0-5][0-9]|30:00) for 1 life$", popup.TimeLeftText!.Text);
        Assert.False(popup.AppearState);
        // Play must stop at the popup: no attempt has been asked for at the server.
        Assert.Equal(0, Requests(server, "/blast/attempt/start"));

        game.Run(() =>
        {
            popup.RefillButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        var popups = game.Get<IViewManager>();
        if (covered)
        {
            // The popup closes before the purchase is answered, so its closing alone is not
            // enough; the lives and the finished refill are waited for as well.
            game.RunUntil(() => !popups.IsPopupOpened(SceneKind.OutOfLivesPopup) && stats.GetStatValue(StatKind.Lives) == 5 && popup.Refill is { IsCompleted: true });
            Assert.True(popup.PurchaseSuccessful);
            Assert.Equal(1, Requests(server, RefillPurchasePath));
            Assert.Equal(coins - RefillPrice, stats.GetStatValue(StatKind.Coins));
            // Reads the stored player, so the purchase is proven on the server and not just in the
            // client's own numbers.
            Assert.Equal((5L, coins - RefillPrice), OnTheServer(server, game.Get<IUserDataProvider>().UserID));
        }
        else
        {
            // The coins store opens for what is missing; leaving it with nothing bought ends the refill as failed.
            game.RunUntil(() => popup.Refill is { IsCompleted: true } || popups.IsPopupOpened(SceneKind.StorePopup));
            // The wait above ends either with the refill over or with the store open, and only the
            // open store has to be closed by hand.
            if (popups.IsPopupOpened(SceneKind.StorePopup))
            {
                game.Run(() =>
                {
                    popups.ClosePopup(SceneKind.StorePopup);
                    return Task.CompletedTask;
                });
            }

            game.RunUntil(() => popup.Refill is { IsCompleted: true });
            // Half a second more gives a late closing of the popup or a late purchase request the
            // chance to show before their absence is checked.
            game.RunFor(TimeSpan.FromSeconds(0.5));
            Assert.False(popup.PurchaseSuccessful);
            Assert.True(popups.IsPopupOpened(SceneKind.OutOfLivesPopup));
            Assert.Equal(0, Requests(server, RefillPurchasePath));
            Assert.Equal((0L, coins), (stats.GetStatValue(StatKind.Lives), stats.GetStatValue(StatKind.Coins)));
            Assert.Equal((0L, coins), OnTheServer(server, game.Get<IUserDataProvider>().UserID));
        }
    }

    // The refill closes the popup once the coins cover it, before the stand-in answers; the closing is reported only
    // when the purchase has ended, and the HUD takes the refilled lives at once.
    [Fact]
    public async Task A_refill_closes_the_popup_before_the_answer_and_reports_the_closing_once_the_purchase_has_ended()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = StartWithoutLives(server, device.Path, 5000);
        var sink = new RecordingAnalyticsSink();
        // Registered before the popup is opened, so that none of its events can be missed.
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        string userId = game.Get<IUserDataProvider>().UserID;
        // Holds back the answer to this player's purchase for three seconds. Without the delay the
        // closing and the end of the purchase could fall so close together that the checks between
        // them would prove nothing.
        server.Faults.On("/api/v1/users/" + userId + RefillPurchasePath, Fault.Wait(TimeSpan.FromSeconds(3)));
        var start = OpenStartPopup(game);
        game.Run(() =>
        {
            start.PlayButton!.Click();
            return Task.CompletedTask;
        });
        var popup = FindPopup<OutOfLivesPopup>(game, SceneKind.OutOfLivesPopup);
        game.RunUntil(() => popup.RefillButton is { Interactable: true, SceneObject.ActiveInHierarchy: true });

        var popups = game.Get<IViewManager>();
        game.Run(() =>
        {
            popup.RefillButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        game.RunUntil(() => !popups.IsPopupOpened(SceneKind.OutOfLivesPopup));
        // The popup is gone but the purchase is still open: the click has been reported, the
        // closing has not.
        Assert.Single(sink.Named(LivesAnalyticsController.RefillClickedEvent));
        Assert.Empty(sink.Named(LivesAnalyticsController.PopupCloseEvent));
        Assert.False(popup.Refill!.IsCompleted);

        // AfterClosing is the work that follows the popup's closing; once it is complete the
        // refill must have ended too, and the close event must have gone out exactly once.
        game.RunUntil(() => popup.AfterClosing is { IsCompleted: true });
        Assert.True(popup.Refill.IsCompleted);
        Assert.True(popup.PurchaseSuccessful);
        Assert.Single(sink.Named(LivesAnalyticsController.PopupCloseEvent));
        Assert.Equal(1, Requests(server, RefillPurchasePath));
        var box = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<LivesInfoBoxView>(includeInactive: true)!;
        // The text in the HUD is waited for separately, since it may follow the changed stat by
        // some frames.
        game.RunUntil(() => box.StatText!.Text == "5");
        Assert.Equal((5L, 5000L - RefillPrice), OnTheServer(server, userId));
    }

    [Fact]
    public async Task A_tap_on_the_lives_box_opens_the_lives_information_with_the_wait_for_the_next_life()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = StartWithoutLives(server, device.Path, 5000);
        var box = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<LivesInfoBoxView>(includeInactive: true)!;
        // The box is looked up even while inactive, so the test has to wait until its button is
        // really on screen.
        game.RunUntil(() => box.CoinsButton is { SceneObject.ActiveInHierarchy: true });

        game.Run(() =>
        {
            box.CoinsButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        var popup = FindPopup<OutOfLivesPopup>(game, SceneKind.OutOfLivesPopup);
        game.RunUntil(() => popup.TimeLeftText is { SceneObject.ActiveInHierarchy: true });
        // The same popup serves both ways in; the source type tells them apart, and with it come
        // another title and another button text than after a tap on play.
        Assert.Equal(OutOfLivesSourceType.InfoPopup, popup.PopupData!.SourceType);
        Assert.Equal(("Lives", "Get Lives", "0", "900"), (popup.TitleText!.Text, popup.GetLivesButtonText!.Text, popup.LivesAmountText!.Text, popup.LifePriceText!.Text));
        Assert.Matches("^Or wait (29:[0-5][0-9]|30:00) for 1 life$", popup.TimeLeftText!.Text);

        // The countdown runs while the popup is open.
        string first = popup.TimeLeftText.Text;
        game.RunUntil(() => popup.TimeLeftText.Text != first);
        // At least one second has been counted down by now, so 30:00 is no longer accepted.
        Assert.Matches("^Or wait 29:[0-5][0-9] for 1 life$", popup.TimeLeftText.Text);
    }

    // A first start makes the player; the stand-in then takes every life (the refill starting now) and sets the coins,
    // and a second start on the same device reads that.
    internal static RunningGameBench StartWithoutLives(Server.StandInServer server, string device, long coins)
    {
        string userId;
        // This bench is disposed at the end of the block, before the player is changed, so no
        // running game can work against the new values or go on showing the old ones.
        using (var first = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), device))
        {
            first.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
            // A loaded game may still have commands running; waiting for none lets the start
            // finish before the player's id is read.
            first.RunUntil(() => first.Main.CommandBinder.ActiveRunCount == 0);
            userId = first.Get<IUserDataProvider>().UserID;
        }

        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // The refill starts at the present moment in Unix milliseconds, so nearly the full 30
        // minutes are left when the popup opens. An older start would shorten the countdown and
        // miss the patterns in the tests.
        StandInPlayers.Change(server, userId, "lives = 0, lives_refill_start = " + now + ", coins = " + coins);
        // The same device folder brings back the same player. Only this second start uses the
        // game's real popups.
        var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), device, realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        return game;
    }

    internal static StartLevelPopup OpenStartPopup(RunningGameBench game)
    {
        var popups = game.Get<IViewManager>();
        // Dispatching the signal opens the popup directly, without a tap on a button in the lobby.
        game.Runtime.RunOnMainThread(() => game.Get<StartLevelSignal>().Dispatch());
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.StartLevelPopup));
        var popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.StartLevelPopup))!.FindComponent<StartLevelPopup>()!;
        // Callers click play at once, so the popup is handed over only when that button accepts a
        // click.
        game.RunUntil(() => popup.PlayButton is { Interactable: true });
        return popup;
    }

    /// <summary>
    /// The scene's name is the name of its SceneKind. Both the scene and the component in it may be
    /// missing at first, so the lookup is repeated until it gives something. Finding the popup does
    /// not mean that its buttons are ready; callers wait for those themselves.
    /// </summary>
    internal static T FindPopup<T>(RunningGameBench game, SceneKind scene) where T : class
    {
        T? popup = null;
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(scene.ToString())?.FindComponent<T>()) is not null);
        return popup!;
    }

    /// <summary>
    /// Counts in a snapshot of the request log, by the end of the path, so the user id in the
    /// middle need not be known.
    /// </summary>
    private static int Requests(Server.StandInServer server, string pathEnd) =>
        server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith(pathEnd, StringComparison.Ordinal));

    /// <summary>
    /// Goes past the client and reads the player's row in the server's database. The columns are
    /// read by position, so their order in the query must match the order of the returned pair; an
    /// unknown id fails at the assertion.
    /// </summary>
    private static (long Lives, long Coins) OnTheServer(Server.StandInServer server, string userId)
    {
        using var connection = StandInPlayers.Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT lives, coins FROM players WHERE id = $id;";
        command.Parameters.AddWithValue("$id", userId);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        return (reader.GetInt64(0), reader.GetInt64(1));
    }

}
