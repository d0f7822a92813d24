using Microsoft.Data.Sqlite;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Gifts.Network;
using Tumblecrest.Client.Lobby.Features.Inventory.Network;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Lifecycle.BackgroundReturn;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.StandIns;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.StandIns;
using Tumblecrest.Client.Lobby.Tests.DataUpdate;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Network;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Lifecycle.BackgroundReturn;

/// <summary>
/// The return from the background in the game as it runs: a guest in the lobby against the stand-in server, the
/// absence measured on the application helper's clock, which the test moves while the game is paused.
/// </summary>
public sealed class ReturnFromBackgroundTests
{
    private const int CoinsGrantedWhileAway = 100;
    private static readonly DateTimeOffset Paused = new(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(null, 299, false)]
    [InlineData(null, 300, true)]
    [InlineData(5, 301, true)]
    [InlineData(0, 10, true)]
    [InlineData(-1, 1, true)]
    public async Task A_guest_logs_in_again_and_the_counters_refresh_only_after_the_set_absence(int? setting, int secondsAway, bool refreshes)
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        using var log = new LogListener();
        if (setting is { } minutes)
        {
            SettingsData.SetDefaultInt(FailAfterTimeWithoutReloginCommand.MinutesKey, minutes);
        }

        long coins = game.Get<IStatsManager>().GetStatValue(StatKind.Coins);
        GrantCoinsOnTheServer(server, game.Get<LoginUserRecord>().UserId!);
        int availability = 0;
        game.Get<HapticsManager>().AvailabilityUpdated += () => availability++;
        using var replay = new Journal();
        game.Main.InjectionBinder.Rebind<IReplayWriter>().ToValue(replay.Record<IReplayWriter>(), inject: false);
        int before = game.Requested.Count;

        ReturnAfter(game, TimeSpan.FromSeconds(secondsAway));
        bool loadingShown = false;
        double settled = game.GameTime + 1;
        game.RunUntil(() =>
        {
            loadingShown |= LoadingScreen.IsOpen;
            return game.GameTime >= settled && (!refreshes || log.Count("LobbyButtonsLockController.Unlock") == 1);
        });
        game.RunFor(TimeSpan.FromSeconds(1));

        var requested = game.Requested.Skip(before).ToList();
        string user = "/api/v1/users/" + game.Get<LoginUserRecord>().UserId;
        Assert.Equal(1, availability);
        var (written, arguments) = Assert.Single(replay.Calls);
        Assert.Equal((nameof(IReplayWriter.WriteComeFromBackground), secondsAway * 1000L), (written, arguments[0]));
        Assert.False(AppHelper.Instance!.IsBackFromBackgroundInProgress);
        Assert.False(game.Get<LobbyButtonsLockController>().IsLocked);
        Assert.Equal((refreshes, false), (loadingShown, LoadingScreen.IsOpen));
        Assert.Empty(game.Errors);
        if (!refreshes)
        {
            Assert.Empty(requested);
            Assert.Equal(0, log.Count("LobbyButtonsLockController.Lock"));
            Assert.Equal(coins, game.Get<IStatsManager>().GetStatValue(StatKind.Coins));
            return;
        }

        // The login, then the configuration and the state, then the data update's own configuration; the lobby's start
        // joined every event of the stand-in already, so the events pass activates none again.
        Assert.Equal([Paths.GuestLogin, user + "/config", user + "/state", user + "/config"],
            requested.Where(path => path.StartsWith(Paths.GuestLogin, StringComparison.Ordinal) || path.EndsWith("/activate", StringComparison.Ordinal)
            || path.EndsWith("/config", StringComparison.Ordinal) || path.EndsWith("/state", StringComparison.Ordinal)));
        Assert.Equal(coins + CoinsGrantedWhileAway, game.Get<IStatsManager>().GetStatValue(StatKind.Coins));
        var shown = CoinsView(game);
        Assert.Equal(shown.FormatAmountText(coins + CoinsGrantedWhileAway), shown.StatText!.Text);
        Assert.Equal(1, log.Count("LobbyButtonsLockController.Lock"));
    }

    [Fact]
    public async Task A_return_during_the_villages_level_up_ends_before_the_login_and_lowers_the_flag()
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        using var log = new LogListener();
        game.Get<IVillageStateManager>().SetLevelUpSequence(true);
        int before = game.Requested.Count;

        ReturnAfter(game, TimeSpan.FromMinutes(6));
        game.RunFor(TimeSpan.FromSeconds(1));

        Assert.Empty(game.Requested.Skip(before));
        Assert.False(AppHelper.Instance!.IsBackFromBackgroundInProgress);
        Assert.Equal(0, log.Count("LobbyButtonsLockController.Lock"));

        // The moment has passed: the next long absence logs in again.
        game.Get<IVillageStateManager>().SetLevelUpSequence(false);
        ReturnAfter(game, TimeSpan.FromMinutes(6));
        game.RunUntil(() => log.Count("LobbyButtonsLockController.Unlock") == 1);
        Assert.Single(game.Requested.Skip(before), path => path == Paths.GuestLogin);
    }

    // A refused login is tried once: a 401 goes to its status handler (the player is logged out) once the return's
    // flag is down, any other refusal restarts the game as a failed login.
    [Theory]
    [InlineData(401, 1)]
    [InlineData(400, 0)]
    [InlineData(403, 0)]
    public async Task A_refused_re_login_is_sent_once_then_the_game_restarts_with_the_flag_down(int status, int logouts)
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        server.Faults.On(Paths.GuestLogin, Fault.Status(status), calls: 3);

        string? reason = ReturnUntilTheRestart(game);

        Assert.Equal(ReLoginAfterMoveFromBackground.UnloginReason, reason);
        Assert.Equal(logouts, game.Warnings.Count(line => line == Tumblecrest.Client.Lobby.Login.Social.SocialManager.LogoutMessage));

        // The refusal's own line is the only error: no step stumbled over the missing answer.
        Assert.All(game.Errors, line => Assert.StartsWith("Request '" + Paths.GuestLogin + "' failed with status", line, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_lost_connection_at_the_re_login_asks_the_player_and_the_login_goes_again_once_they_close_the_prompt()
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        using var log = new LogListener();
        server.Faults.On(Paths.GuestLogin, Fault.Drop);
        game.Main.InjectionBinder.Rebind<IViewExtensionsWrapper>().ToValue(new ViewExtensionsWrapper(game.Get<SystemPopups>()), inject: false);
        int before = game.Requested.Count;
        int shown = game.Popups.Requested.Count;

        ReturnAfter(game, TimeSpan.FromMinutes(6));
        game.RunUntil(() => game.Popups.Requested.Count == shown + 1);
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Single(game.Requested.Skip(before), path => path == Paths.GuestLogin);

        game.Popups.CloseLast();
        game.RunUntil(() => log.Count("LobbyButtonsLockController.Unlock") == 1);

        Assert.Equal(2, game.Requested.Skip(before).Count(path => path == Paths.GuestLogin));
        Assert.Single(game.Requested.Skip(before), path => path.EndsWith("/state", StringComparison.Ordinal));
        Assert.False(AppHelper.Instance!.IsBackFromBackgroundInProgress);
        Assert.Equal(0, game.Restarts);
    }

    // The desktop's social sign-ins give no account, and a player with no login type has nothing to repeat: each is a
    // failed login, which restarts the game rather than holding the loading screen.
    [Theory]
    [InlineData(EUserLoginType.Facebook)]
    [InlineData(EUserLoginType.Apple)]
    [InlineData(EUserLoginType.First)]
    public async Task A_re_login_without_a_guest_login_to_repeat_restarts_the_game_as_a_failed_login(EUserLoginType loginType)
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        game.Get<LoginUserRecord>().LoginType = loginType;

        Assert.Equal(ReLoginAfterMoveFromBackground.UnloginReason, ReturnUntilTheRestart(game, guest: false));
    }

    [Fact]
    public async Task A_profile_replaced_on_the_server_restarts_the_game_from_the_lobby_with_its_reason()
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        Assert.True(await server.SetPlayerProfileAsync(game.Get<LoginUserRecord>().UserId!, "another_profile", 1));

        Assert.Equal(nameof(RestartReason.NoProfileWithThisName), ReturnUntilTheRestart(game));
    }

    [Fact]
    public async Task Inside_a_level_a_replaced_profile_restarts_nothing_and_only_the_lives_counter_is_shown_anew()
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        using var log = new LogListener();
        string userId = game.Get<LoginUserRecord>().UserId!;
        Assert.True(await server.SetPlayerProfileAsync(userId, "another_profile", 1));
        game.Main.InjectionBinder.Rebind<IApplicationStateManager>().ToValue(new StateFlags { CurrentGameState = GameState.Blast }, inject: false);
        var coinsView = CoinsView(game);
        string coinsShown = coinsView.StatText!.Text;
        long coins = game.Get<IStatsManager>().GetStatValue(StatKind.Coins);
        GrantCoinsOnTheServer(server, userId);

        ReturnAfter(game, TimeSpan.FromMinutes(6));
        game.RunUntil(() => log.Count("LobbyButtonsLockController.Unlock") == 1);

        Assert.Equal(0, game.Restarts);
        Assert.Equal(coins + CoinsGrantedWhileAway, game.Get<IStatsManager>().GetStatValue(StatKind.Coins));
        Assert.Equal(coinsShown, coinsView.StatText.Text);
        Assert.False(AppHelper.Instance!.IsBackFromBackgroundInProgress);
    }

    [Fact]
    public async Task A_refresh_that_throws_still_lowers_the_flag_and_lets_the_lobby_go_on()
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        using var log = new LogListener();
        game.Main.InjectionBinder.Rebind<IDataUpdateSystem>().ToValue(new ThrowingDataUpdate(), inject: false);

        ReturnAfter(game, TimeSpan.FromMinutes(6));
        game.RunUntil(() => log.Count("LobbyButtonsLockController.Unlock") == 1);

        Assert.Single(game.Errors, line => line.StartsWith(UpdateGameAfterMoveFromBackgroundCommand.FailedMessage, StringComparison.Ordinal));
        Assert.False(AppHelper.Instance!.IsBackFromBackgroundInProgress);
        Assert.False(game.Get<LobbyButtonsLockController>().IsLocked);
        Assert.Equal(0, game.Restarts);
    }

    // Made in the test's own flow, so that the game's application scope is the test's.
    // The frames are not paced to the wall clock, so while the lobby waits on its answers game minutes pass, each with
    // the leaderboard's refresh: the server keeps enough requests that the card event's join stays among them.
    private static Task<StandInServer> StartServerAsync(string dataFolder) => RunningGameBench.StartServerAsync(dataFolder, keptRecords: 8192);

    private static RunningGameBench InTheLobby(StandInServer server)
    {
        var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true));
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Get<ISwipeManager>().IsActive);

        // The fetches the loaded game sends (the gift inbox, the inventory, the promotions) reach the server a little
        // later on a busy machine: counted as the return's own requests they would fail the tests' "nothing sent".
        string[] loadedFetches = [GiftPaths.Gifts, GetInventoryRequest.PathAfterUser, ActivatePromotionsRequest.PathAfterUser];
        game.RunUntil(() => loadedFetches.All(ending => game.Requested.Any(path => path.EndsWith(ending, StringComparison.Ordinal))));

        // The card event's join reloads the configuration, whose village prices follow the promotions' activation.
        // The other timed events (the missions, the dive) join on paths of their own, which reload nothing. The lobby's
        // events pass joins the card event only once its packages are in; on a busy machine they come after it, and the
        // join waits for the next pass, which the return would make: the set-up makes that pass itself.
        if (LastIndexOf(game.Requested, "/activate", "/cards/") < 0)
        {
            var album = game.Get<IAlbumAssetsLoader>();
            game.RunUntil(() => album.IsCompleted);
            if (LastIndexOf(game.Requested, "/activate", "/cards/") < 0)
            {
                game.Run(() => game.Get<IEventsService>().TryStartEndEvents());
            }
        }

        game.RunUntil(() => LastIndexOf(game.Requested, "/activate", "/cards/") is var join and >= 0
            && game.Requested.Skip(join).Any(path => path.EndsWith("/village/prices", StringComparison.Ordinal)));
        AppHelper.Instance!.Clock = new MovableClock { Now = Paused };
        return game;
    }

    /// <summary>
    /// A long absence whose re-login ends in a restart: only the guest's login went out (a social sign-in asks no server), the flag is down, and the restart was
    /// tracked once; its reason.
    /// </summary>
    private static string? ReturnUntilTheRestart(RunningGameBench game, bool guest = true)
    {
        var analytics = new RecordingAnalytics();
        game.Main.InjectionBinder.Rebind<IAnalyticsManager>().ToValue(analytics, inject: false);
        int before = game.Requested.Count;

        ReturnAfter(game, TimeSpan.FromMinutes(6));
        game.RunUntil(() => game.Restarts == 1);

        Assert.Equal(guest ? [Paths.GuestLogin] : [], game.Requested.Skip(before));
        Assert.False(AppHelper.Instance!.IsBackFromBackgroundInProgress);
        var restart = Assert.Single(analytics.Events, e => e.Name == ReLoginAfterMoveFromBackground.AppRestartEvent);
        return restart.Parameters[ReLoginAfterMoveFromBackground.ReasonParameter];
    }

    private static int LastIndexOf(IReadOnlyList<string> paths, string ending, string holding)
    {
        for (int i = paths.Count - 1; i >= 0; i--)
        {
            if (paths[i].EndsWith(ending, StringComparison.Ordinal) && paths[i].Contains(holding, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    // The window tells the pause and the resume inside a frame, where the refresh they start goes on in the frames that
    // follow; told from outside one, the refresh's awaits would resume on other threads, beside the frame loop.
    private static void ReturnAfter(RunningGameBench game, TimeSpan away)
    {
        var clock = (MovableClock)AppHelper.Instance!.Clock;
        game.Runtime.RunOnMainThread(() => game.Runtime.NotifyPause(true));
        game.RunFor(TimeSpan.FromSeconds(0.1));
        clock.Now += away;
        game.Runtime.RunOnMainThread(() => game.Runtime.NotifyPause(false));
    }

    private static CoinsHudView CoinsView(RunningGameBench game)
    {
        var hud = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<TopHudView>()!;
        return hud.StatViews.OfType<CoinsHudView>().Single();
    }

    // The server's own ledger moves on while the player is away, as a gift or a purchase on another device would.
    private static void GrantCoinsOnTheServer(StandInServer server, string userId)
    {
        using var connection = new SqliteConnection("Data Source=" + Path.Combine(server.DataFolder, "players.db") + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET coins = coins + " + CoinsGrantedWhileAway + " WHERE id = $id;";
        command.Parameters.AddWithValue("$id", userId);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    private sealed class ThrowingDataUpdate : IDataUpdateSystem
    {
        public void Register<T>(string dataHolderName, IDataUpdatable<T> dataUpdatable, bool dontRemoveOnRestart)
        {
        }

        public Task UpdateData() => Task.FromException(new InvalidOperationException("a section's handler failed"));

        public void Restart()
        {
        }

        public void PostRestart()
        {
        }

        public Task WaitForRequestsCompleted() => Task.CompletedTask;
    }

    private sealed class MovableClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
