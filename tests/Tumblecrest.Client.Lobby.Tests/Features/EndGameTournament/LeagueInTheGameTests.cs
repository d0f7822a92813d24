/*
 * Plays the league's life through the real client against a local server whose clock the test
 * moves. AtTheEndOfContent makes a guest, changes its profile on the server and starts a second
 * game on the same device folder; MoveTo then carries both clocks forward together. Play, Join and
 * Settle act as the player, and the assertions read the lobby's buttons and popups along with the
 * server's request log. Work on the game goes through its main thread, and waiting is done by
 * stepping frames until a condition holds, so a test must not block on the game's tasks.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Features.Events;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>
/// The stand-in's league in the whole game on loopback, the stand-in's clock driven by the test, for a player at the
/// end of the content with every village built: the start, the grace period, the join and the end, as the lobby shows
/// them and in the order the client asks the server.
/// </summary>
public sealed class LeagueInTheGameTests : IAsyncLifetime
{
    private const string LeagueId = "test_league";
    /// <summary>
    /// Counted from the server's start, the league runs from 600 s to 7,800 s, and its 30 minutes
    /// of grace begin at 6,000 s. The theories' times are built from these constants.
    /// </summary>
    private const int StartsAfterSeconds = 600;
    private const int LastsSeconds = 7200;
    private const int GraceMinutes = 30;
    private const int BeforeGraceSeconds = 600;
    private const string LeagueLobby = "tournaments-crest_league-lobby_background";

    private readonly TempFolder _data = new();
    private readonly DrivenClock _clock = new();
    private StandInServer _server = null!;

    public async Task InitializeAsync()
    {
        // The quotation marks are part of the match, so the league's own name changes while longer
        // strings that contain crest_league keep it. That is why the lobby's package still bears
        // the old name in LeagueLobby.
        string league = File.ReadAllText(Path.Combine(ContentFolder(), "tournaments", "leagues.json"))
            .Replace("\"crest_league\"", "\"" + LeagueId + "\"", StringComparison.Ordinal);
        string file = Path.Combine(_data.Path, "leagues.json");
        // The file has to be complete before the server starts, since the server gets its path in
        // the options.
        await File.WriteAllTextAsync(file, Timed(league));
        _server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = _data.Path,
            LevelsFolder = SampleLevelFolder.Create(_data.Path),
            CardEventsFile = Path.Combine(_data.Path, "no-card-events.json"),
            TimeProvider = _clock,
            LeaguesFile = file,
        });
    }

    public async Task DisposeAsync()
    {
        // The server keeps its data in this folder, so it has to stop before the folder is
        // removed.
        await _server.DisposeAsync();
        _data.Dispose();
    }

    [Fact]
    public void Before_its_start_the_league_is_announced_only_and_at_its_start_the_league_button_replaces_the_build_button()
    {
        using var game = AtTheEndOfContent();
        var buttons = game.Get<IButtonsToggle>();

        Assert.Equal(EgtLobbyButton.Village, buttons.Shown);
        Assert.False(game.Get<IEgtStateService>().Enabled);
        Play(game);
        // Play before the start must neither offer the join nor send one. The request log is
        // checked as well as the popup, because a silent activation would not be visible on the
        // screen.
        Assert.False(game.Get<IViewManager>().IsPopupOpened(SceneKind.EGTJoinPopup));
        Assert.DoesNotContain(game.Requested, static path => path.EndsWith("/tournaments/" + LeagueId + "/activate", StringComparison.Ordinal));

        // The view is fetched once and read again after the start, so the same buttons are seen to
        // change.
        var view = LobbyButtons(game);
        Assert.Equal((true, false), (view.BuildButton!.ActiveSelf, view.EndGameLeagueButton!.ActiveSelf));

        // One second past the start, so that the test does not depend on the exact border.
        MoveTo(game, TimeSpan.FromSeconds(StartsAfterSeconds + 1));

        Assert.True(game.Get<IEgtStateService>().Enabled);
        Assert.Equal(EgtLobbyButton.League, buttons.Shown);
        Assert.Equal((false, true, false), (view.BuildButton.ActiveSelf, view.EndGameLeagueButton.ActiveSelf, view.RankButton!.ActiveSelf));

        // The league button opens the join popup.
        game.Runtime.RunOnMainThread(() => view.LeagueClick!.Click());
        game.RunUntil(() => game.Get<IViewManager>().IsPopupOpened(SceneKind.EGTJoinPopup));
        Assert.Empty(game.Errors);
    }

    // Seconds after the first sight, the version exclusion's named event → the lobby's button and whether play offers the join.
    [Theory]
    [InlineData(StartsAfterSeconds + LastsSeconds - (GraceMinutes * 60) + 60, null, EgtLobbyButton.Village, false)]
    [InlineData(StartsAfterSeconds + LastsSeconds - (GraceMinutes * 60) - 60, null, EgtLobbyButton.League, true)]
    [InlineData(StartsAfterSeconds + 60, LeagueId, EgtLobbyButton.Village, false)]
    [InlineData(StartsAfterSeconds + 60, "spring_cups", EgtLobbyButton.League, true)]
    public void A_league_met_inside_its_grace_period_or_excluding_the_clients_version_is_not_offered(int secondsOn, string? excludedFor, EgtLobbyButton shown, bool offered)
    {
        // The first two rows sit a minute either side of the grace period: 600 + 7,200 - 1,800 +
        // 60 is 6,060 s, inside it, and 5,940 s is just before. The last two are well inside the
        // open time and differ in the name the exclusion carries, which counts only when it is
        // this league's.
        using var game = AtTheEndOfContent(TimeSpan.FromSeconds(secondsOn), excludedFor);

        Assert.Equal(shown, game.Get<IButtonsToggle>().Shown);
        Play(game);
        // If the popup is not open yet, OpeningJoin gives it one more second of play. The rows
        // that expect no offer thus wait out that second before they pass.
        Assert.Equal(offered, game.Get<IViewManager>().IsPopupOpened(SceneKind.EGTJoinPopup) || OpeningJoin(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Play_invites_a_player_with_a_village_left_to_build_and_offers_no_join()
    {
        // 660 s on, the league has been running for a minute, so the unbuilt village is what keeps
        // the button and the join away.
        using var game = AtTheEndOfContent(TimeSpan.FromSeconds(StartsAfterSeconds + 60), villagesBuilt: false);
        var views = game.Get<IViewManager>();

        Assert.Equal(EgtLobbyButton.Village, game.Get<IButtonsToggle>().Shown);
        Play(game);
        game.RunUntil(() => views.IsPopupOpened(SceneKind.EGTInvitationPopup));
        Assert.False(views.IsPopupOpened(SceneKind.EGTJoinPopup));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void When_the_grace_period_begins_the_build_button_returns_and_an_open_join_popup_closes()
    {
        // The device's clock runs on with every frame while the game loads and the server answers, which the stand-in's
        // clock does not: the player starts ten minutes before the grace period, where a loaded machine's extra
        // frames cannot carry the device past it.
        using var game = AtTheEndOfContent(TimeSpan.FromSeconds(StartsAfterSeconds + LastsSeconds - (GraceMinutes * 60) - BeforeGraceSeconds));
        var views = game.Get<IViewManager>();
        Play(game);
        game.RunUntil(() => views.IsPopupOpened(SceneKind.EGTJoinPopup));

        // The leap of 601 s passes the start of the grace period. No pass of the events is made,
        // so the popup has to close and the button return without one.
        MoveTo(game, TimeSpan.FromSeconds(BeforeGraceSeconds + 1), pass: false);

        game.RunUntil(() => !views.HasOpenPopupsOrLoadingInProgress && game.Main.CommandBinder.ActiveRunCount == 0);
        Assert.Equal(EgtLobbyButton.Village, game.Get<IButtonsToggle>().Shown);
        Assert.False(game.Get<IEgtStateService>().ServerAbleToProcessJoin);
        // The popup also closes after a join, so the log is searched to make sure that none was
        // sent.
        Assert.DoesNotContain(game.Requested, static path => path.EndsWith("/tournaments/" + LeagueId + "/activate", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_opens_the_join_popup_and_a_join_activates_fetches_regenerates_and_opens_the_leaderboard_before_the_rank_and_the_league_lobby_show(bool heldAnswer)
    {
        using var game = AtTheEndOfContent();
        MoveTo(game, TimeSpan.FromSeconds(StartsAfterSeconds + 1));
        var views = game.Get<IViewManager>();
        string user = game.Get<IUserDataProvider>().UserID;
        string league = "/api/v1/users/" + user + "/tournaments/" + LeagueId;
        var audio = new LevelEndPopupsScene.RecordingAudio();
        // The join sound marks the moment the join begins, whether or not the server has answered.
        // The recorder is bound before the popup opens.
        game.Main.InjectionBinder.Rebind<IAudioManager>().ToValue(audio, inject: false);

        Play(game);
        game.RunUntil(() => views.IsPopupOpened(SceneKind.EGTJoinPopup));
        var popup = game.Runtime.Scenes.GetLoadedScene(EgtJoinPopup.SceneName)!.FindComponent<EgtJoinPopup>()!;
        // Requests up to here belong to loading and to opening the popup; the order checked below
        // is read from this point on.
        int before = _server.RequestLog.Snapshot().Count;
        // The held answer is released when the block ends. A null resource is allowed in a using
        // statement, so the other row runs the same block without a hold.
        using (var hold = heldAnswer ? _server.Faults.Hold(league + "/activate") : null)
        {
            game.Runtime.RunOnMainThread(popup.OnJoinClicked);
            game.RunUntil(() => audio.Count(SFXKind.EGT_Join_Tournament) > 0);
            Assert.Equal(1, audio.Count(SFXKind.EGT_Join_Tournament));
            if (hold is not null)
            {
                // The join animation waits for the server's answer: nothing of the joined league runs meanwhile.
                game.RunFor(TimeSpan.FromSeconds(2));
                Assert.True(views.IsPopupOpened(SceneKind.EGTJoinPopup));
                // Once the sound has played and two seconds have passed, the popup must be open
                // but at rest, and the button must still be the league's, not the rank's.
                Assert.False(popup.IsAnimating);
                Assert.Equal(EgtLobbyButton.League, game.Get<IButtonsToggle>().Shown);
            }
        }

        game.RunUntil(() => views.IsPopupOpened(SceneKind.EGTLeaderboardPopup));
        // Each request is cut down to the last segment of its path, with the query kept for the
        // leaderboard, and then filtered to four steps. Other requests may come in between without
        // failing the test, but these four must come once each and in this order.
        var asked = _server.RequestLog.Snapshot().Skip(before).Where(static entry => !entry.IsDownload)
            .Select(static entry => entry.Path.Split('/')[^1] + (entry.Path.EndsWith("/leaderboard", StringComparison.Ordinal) ? entry.Query : string.Empty)).Where(static step => step is "activate" or "status" or "generateLevels" or "leaderboard?source=Auto")
            .ToList();
        Assert.Equal(["activate", "status", "generateLevels", "leaderboard?source=Auto"], asked);
        Assert.Equal(EgtLobbyButton.Rank, game.Get<IButtonsToggle>().Shown);
        Assert.True(LobbyButtons(game).RankButton!.ActiveSelf);
        Assert.True(game.Get<EgtLobbyBackground>().IsShown);
        Assert.StartsWith(LeagueLobby, ShownVillage(game), StringComparison.Ordinal);
        Assert.False(views.IsPopupOpened(SceneKind.EGTJoinPopup));
        Assert.Empty(game.Errors);
    }

    // The stand-in's refusal is its last word on that join: no error popup offers to send it again, the join popup says
    // it could not join and stays, and a later press, once the server takes the join, joins.
    [Fact]
    public void A_join_the_server_refuses_shows_the_refusal_in_the_join_popup_which_stays_for_another_press()
    {
        using var game = AtTheEndOfContent();
        MoveTo(game, TimeSpan.FromSeconds(StartsAfterSeconds + 1));
        var views = game.Get<IViewManager>();
        string user = game.Get<IUserDataProvider>().UserID;
        Play(game);
        game.RunUntil(() => views.IsPopupOpened(SceneKind.EGTJoinPopup));
        var popup = game.Runtime.Scenes.GetLoadedScene(EgtJoinPopup.SceneName)!.FindComponent<EgtJoinPopup>()!;
        var opened = new List<string>();
        // Subscribed after the join popup is open, so the list holds just the popups that come
        // later, such as an error popup.
        views.OnPopupOpened += (args, _) => opened.Add(args.SceneName.ToString());
        // Set when the popup is already open: the offer was made in good faith and the refusal
        // meets the press itself.
        Assert.True(_server.SetTournamentStatus(user, LeagueId, "INELIGIBLE"));

        game.Runtime.RunOnMainThread(popup.OnJoinClicked);
        // The wait ends on the wrong outcomes too, a new popup or a second activation. The
        // assertion below can then report what was seen, where waiting for the message alone would
        // end in a timeout.
        game.RunUntil(() => popup.Message!.SceneObject.ActiveInHierarchy || opened.Count > 0 || Activations() > 1);

        string seen = "popups opened: " + string.Join(", ", opened) + "; activations " + Activations() + "; message '" + popup.Message!.Text + "'";
        Assert.True(opened.Count == 0 && Activations() == 1, seen);
        Assert.Equal((EgtJoinPopup.RefusedText, true), (popup.Message.Text, popup.JoinButton!.Interactable));
        Assert.True(views.IsPopupOpened(SceneKind.EGTJoinPopup));
        // A second of further play leaves time for a resend, which must not happen.
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Equal((1, EgtLobbyButton.League), (Activations(), game.Get<IButtonsToggle>().Shown));

        // A null status takes the refusal away again, so the same popup and button can now join.
        Assert.True(_server.SetTournamentStatus(user, LeagueId, null));
        game.Runtime.RunOnMainThread(popup.OnJoinClicked);
        game.RunUntil(() => views.IsPopupOpened(SceneKind.EGTLeaderboardPopup));
        Assert.Equal(2, Activations());
        Assert.False(popup.Message.SceneObject.ActiveInHierarchy);
        Assert.Empty(game.Errors);

        // Counts from the start of the server's log. The test class is created anew for each test
        // and starts its own server, so the requests are this test's own.
        int Activations() => _server.RequestLog.Snapshot().Count(static entry => entry.Method == "POST" && entry.Path.EndsWith("/tournaments/" + LeagueId + "/activate", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rank_button_punches_for_each_crown_that_lands_and_flares_when_the_crowns_bring_a_better_place()
    {
        using var game = AtTheEndOfContent();
        MoveTo(game, TimeSpan.FromSeconds(StartsAfterSeconds + 1));
        Join(game);
        // Joining leaves the automatic leaderboard open; this closes it and lets the commands run
        // out, so that the effects counted below start from a quiet lobby.
        Settle(game, () => game.Main.CommandBinder.ActiveRunCount == 0);
        var view = LobbyButtons(game);
        var signals = game.Get<EgtSignals>();
        // A place worse than the 12 that follows, so the new standing is an improvement.
        game.Get<IRankController>().Rank = 20;

        // The hit and the standing arrive in the same turn of the main thread. With 5 crowns
        // pending the label must stay at 20 although place 12 is already stored.
        game.Runtime.RunOnMainThread(() =>
        {
            signals.RankButtonHit.Dispatch(new TriggerRankButtonEffectSignalData());
            game.Get<IEgtDataProvider>().UpdateState(new TournamentState(10, 12, 5));
        });
        game.RunUntil(() => view.Effects.Hits == 1 && game.Main.CommandBinder.ActiveRunCount == 0);
        Assert.Equal(((1, 0), "20"), (view.Effects, view.RankLabel!.Text));

        game.Runtime.RunOnMainThread(signals.CheckRankAfterCrowns.Dispatch);
        game.RunUntil(() => view.Effects.RankUps == 1);
        Assert.Equal("12", view.RankLabel.Text);
        Assert.True(view.RankUpGlow!.SceneObject.ActiveSelf);

        // Half a second longer than the glow lasts, so both the glow and the punch must be over
        // and the button back at its natural size.
        game.RunFor(TimeSpan.FromSeconds(ButtonsToggleView.GlowSeconds + 0.5));
        Assert.False(view.RankUpGlow.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.One, view.RankButton!.Transform.LocalScale);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_crowns_of_a_level_fly_to_the_rank_button_which_punches_when_they_land_and_then_shows_the_new_place()
    {
        using var game = AtTheEndOfContent();
        MoveTo(game, TimeSpan.FromSeconds(StartsAfterSeconds + 1));
        Join(game);
        Settle(game, () => game.Main.CommandBinder.ActiveRunCount == 0);
        var view = LobbyButtons(game);
        game.Get<IRankController>().Rank = 20;
        // The 5 pending crowns hold the shown place at 20 and give the flight something to carry.
        game.Runtime.RunOnMainThread(() => game.Get<IEgtDataProvider>().UpdateState(new TournamentState(10, 12, 5)));

        // The league's event is fetched under its own name and shown directly, without a full pass
        // of the events. Run waits for the flight, so the effects and the label can be read
        // straight after it.
        game.Run(() => game.Main.InjectionBinder.GetInstance<IGameEvent>(Client.Lobby.Features.EndGameTournament.Lifecycle.EGTEventsFacade.Name).ShowAI());

        Assert.True(view.Effects.Hits > 0, "no crown hit the rank button");
        Assert.Equal("12", view.RankLabel!.Text);
        Assert.Empty(game.Errors);
    }

    // A joined player without crowns has no place, and the stand-in drops such a league from the section at its end;
    // a status that says the league is over ends it for the client with time left.
    [Fact]
    public void A_league_ended_by_its_status_shows_its_final_leaderboard_ends_once_and_gives_the_lobby_back_to_the_villages()
    {
        using var game = AtTheEndOfContent();
        MoveTo(game, TimeSpan.FromSeconds(StartsAfterSeconds + 1));
        Join(game);
        Settle(game, () => game.Main.CommandBinder.ActiveRunCount == 0);
        var views = game.Get<IViewManager>();
        // The status is changed on the server alone. The client learns of it from the data update
        // inside MoveTo, which skips the events' pass so that the test can start the ending
        // itself.
        Assert.True(_server.SetTournamentStatus(game.Get<IUserDataProvider>().UserID, LeagueId, "EXPIRED"));
        MoveTo(game, TimeSpan.FromMinutes(1), pass: false);

        Assert.True(game.Get<IEgtStateService>().Finished);
        // Time is still left, so the league can have finished through its status alone.
        Assert.True(game.Get<IEgtStateService>().TimeToEnd > TimeSpan.Zero);
        int before = _server.RequestLog.Snapshot().Count;
        // The ending waits for the player to leave the leaderboard, so its task is kept and
        // checked later; waiting for it here would never return.
        Task? ending = null;
        game.Runtime.RunOnMainThread(() => ending = game.Get<IEventsService>().TryStartEndEvents());
        game.RunUntil(() => views.IsPopupOpened(SceneKind.EGTLeaderboardPopup));
        var popup = game.Runtime.Scenes.GetLoadedScene(EgtLeaderboardPopup.SceneName)!.FindComponent<EgtLeaderboardPopup>()!;
        Assert.True(popup.Data!.IsFinal);
        Assert.Equal((true, false, EgtLeaderboardPopup.FinishedText), (popup.ContinueButton!.SceneObject.ActiveSelf, popup.ClosePopupButton!.SceneObject.ActiveSelf, popup.TimerLabel!.Text));
        // A tap beside the final leaderboard must not close it. The 200 ms give a closing popup
        // time to show itself, and the only way on is the continue button.
        game.Runtime.RunOnMainThread(popup.OnBackgroundClick);
        game.RunFor(TimeSpan.FromMilliseconds(200));
        Assert.True(views.IsPopupOpened(SceneKind.EGTLeaderboardPopup));

        game.Runtime.RunOnMainThread(() => popup.ContinueButton.Click());
        // Settle closes popups that open on the way but passes over a final leaderboard, so what
        // moves the ending on is the click above.
        Settle(game, () => ending is { IsCompleted: true } && game.Main.CommandBinder.ActiveRunCount == 0);

        var asked = _server.RequestLog.Snapshot().Skip(before).Where(static entry => !entry.IsDownload)
            .Select(static entry => entry.Path.Split('/')[^1] + (entry.Path.EndsWith("/leaderboard", StringComparison.Ordinal) ? entry.Query : string.Empty))
            .Where(static step => step is "end" or "generateLevels" or "prices" or "leaderboard?source=TournamentEnd").ToList();
        Assert.Equal(["leaderboard?source=TournamentEnd", "end", "prices", "generateLevels"], asked);

        // The villages are read again from the profile between the end and the villages' prices.
        var paths = _server.RequestLog.Snapshot().Skip(before).Select(static entry => entry.Path).ToList();
        // FindIndex gives -1 when the profile was not read again, and that lies below the index of
        // the end request, so a missing read fails the range check as well.
        int profile = paths.FindIndex(static path => path.StartsWith("/data/", StringComparison.Ordinal) && path.EndsWith("-all.json", StringComparison.Ordinal));
        Assert.InRange(profile, paths.FindIndex(static path => path.EndsWith("/end", StringComparison.Ordinal)),
            paths.FindIndex(static path => path.EndsWith("/prices", StringComparison.Ordinal)));
        Assert.Equal(EgtLobbyButton.Village, game.Get<IButtonsToggle>().Shown);
        Assert.False(game.Get<EgtLobbyBackground>().IsShown);
        Assert.StartsWith("village-", ShownVillage(game), StringComparison.Ordinal);
        Assert.Null(game.Get<IEgtDataProvider>().Configuration);
        // Long error lines are cut to 300 characters to keep the failure message readable.
        Assert.True(!game.Errors.Any(), string.Join("\n", game.Errors.Select(static line => line[..Math.Min(line.Length, 300)])));
    }

    // A player with crowns has a place: its reward comes back with the end and is collected once, before the villages return.
    [Fact]
    public void A_league_ended_with_a_place_collects_the_reward_its_end_returns_once_before_the_villages_come_back()
    {
        using var game = AtTheEndOfContent();
        MoveTo(game, TimeSpan.FromSeconds(StartsAfterSeconds + 1));
        Join(game);
        Settle(game, () => game.Main.CommandBinder.ActiveRunCount == 0);
        string user = game.Get<IUserDataProvider>().UserID;
        // The win gives the player crowns and with them a place, without which the league's end
        // would bring no reward to collect.
        WinLeagueLevel(game, user);
        Assert.True(game.Get<IEgtDataProvider>().State is { Points: > 0, Rank: > 0 }, "the league level earned no place");
        Assert.True(_server.SetTournamentStatus(user, LeagueId, "EXPIRED"));
        MoveTo(game, TimeSpan.FromMinutes(1), pass: false);
        int before = _server.RequestLog.Snapshot().Count;

        Task? ending = null;
        game.Runtime.RunOnMainThread(() => ending = game.Get<IEventsService>().TryStartEndEvents());
        game.RunUntil(() => game.Get<IViewManager>().IsPopupOpened(SceneKind.EGTLeaderboardPopup));
        var popup = game.Runtime.Scenes.GetLoadedScene(EgtLeaderboardPopup.SceneName)!.FindComponent<EgtLeaderboardPopup>()!;
        var opened = new List<string>();
        // Listening starts once the leaderboard is open, so the list holds the popups that follow
        // the click on continue.
        game.Get<IViewManager>().OnPopupOpened += (args, _) => opened.Add(args.SceneName + " " + args.Source);
        game.Runtime.RunOnMainThread(() => popup.ContinueButton!.Click());
        // Done when the ending has finished, no command runs and no popup is open or loading; the
        // reward popup opens on this path and has to be claimed before that can be true.
        game.RunUntilClaiming(() => ending is { IsCompleted: true } && game.Main.CommandBinder.ActiveRunCount == 0
            && !game.Get<IViewManager>().HasOpenPopupsOrLoadingInProgress);

        // The user's prefix is taken off so that the expected paths can be written without the
        // guest's id.
        var paths = _server.RequestLog.Snapshot().Skip(before).Where(static entry => !entry.IsDownload)
            .Select(entry => entry.Path.Replace("/api/v1/users/" + user, string.Empty, StringComparison.Ordinal)).ToList();
        string seen = "asked: " + string.Join(", ", paths) + "; popups: " + string.Join(", ", opened);
        // The whole filtered sequence is compared, so a second collect fails the test just as a
        // wrong order does.
        string[] expected = ["/tournaments/" + LeagueId + "/end", "/rewards/tournament-" + LeagueId + "/collect", "/village/prices"];
        Assert.True(expected.SequenceEqual(paths.Where(static path => path.EndsWith("/end", StringComparison.Ordinal)
            || path.EndsWith("/collect", StringComparison.Ordinal) || path.EndsWith("/prices", StringComparison.Ordinal))), seen);
        Assert.True(opened.Contains(nameof(SceneKind.RewardsPopup) + " None"), seen);
        Assert.Equal(EgtLobbyButton.Village, game.Get<IButtonsToggle>().Shown);
        Assert.True(!game.Errors.Any(), string.Join("\n", game.Errors.Select(static line => line[..Math.Min(line.Length, 300)])));
    }

    // No pass of the events runs after a join in the lobby: the join itself times their wake-up at the league's end.
    [Fact]
    public void A_player_who_joined_and_stays_idle_in_the_lobby_meets_the_leagues_end_when_it_comes_without_a_data_update()
    {
        using var game = AtTheEndOfContent();
        MoveTo(game, TimeSpan.FromSeconds(StartsAfterSeconds + 1));
        Join(game);
        Settle(game, () => game.Main.CommandBinder.ActiveRunCount == 0);
        // The scheduled wake-up belongs to the concrete service and not to its interface, hence
        // the check of the type.
        var events = Assert.IsType<EventsService>(game.Get<IEventsService>());
        long end = game.Get<IEgtDataProvider>().Configuration!.EndTime;
        Assert.Equal(end + EventsService.WakeUpDelayMilliseconds, events.ScheduledWakeUp);
        // The number of config requests so far, compared again at the end to prove that no data
        // update told the client about the league's end.
        int updates = _server.RequestLog.Snapshot().Count(static entry => entry.Path.EndsWith("/config", StringComparison.Ordinal));

        // The game stands one second after the start, so 7,199 s remain; two more carry the clock
        // to 7,201 s and past the end.
        var left = TimeSpan.FromSeconds(LastsSeconds - 1 + 2);
        // The leap is made by hand and not with MoveTo, which would ask for a data update and hide
        // what is tested here. As there, the server's clock and one long frame of the game move by
        // the same time, and the normal step is put back.
        _clock.Advance(left);
        double step = game.Host.Clock.StepSeconds;
        game.Host.Clock.StepSeconds = left.TotalSeconds;
        game.Host.RunFrames(1);
        game.Host.Clock.StepSeconds = step;
        var views = game.Get<IViewManager>();
        game.RunUntil(() => views.IsPopupOpened(SceneKind.EGTLeaderboardPopup));

        var popup = game.Runtime.Scenes.GetLoadedScene(EgtLeaderboardPopup.SceneName)!.FindComponent<EgtLeaderboardPopup>()!;
        Assert.True(popup.Data!.IsFinal);
        Assert.Equal(updates, _server.RequestLog.Snapshot().Count(static entry => entry.Path.EndsWith("/config", StringComparison.Ordinal)));
        Assert.True(!game.Errors.Any(), string.Join("\n", game.Errors.Select(static line => line[..Math.Min(line.Length, 300)])));
    }

    [Fact]
    public void The_return_from_a_league_runs_its_twenty_steps_in_order()
    {
        using var game = AtTheEndOfContent();

        // The chain is read from its binding and not run, so this needs no league that has ended.
        var chain = game.Main.CommandBinder.GetBinding<Lobby.Features.EndGameTournament.Signals.EgtFinishStartSignal>()!;

        Assert.True(chain.IsSequence);
        // Names and order are compared in full, so adding, renaming or moving a step means
        // changing this list too. The HUD is hidden near the start and shown near the end, and the
        // signal that the finish is over comes last.
        Assert.Equal(
        [
            "LeaveScreenBadgesCommand", "HideHudCommand", "UpdateVillagesFromProfileCommand", "GetPricesVillageRequestCommand", "PrepareEgtLobbyBackgroundCommand",
            "LoadNextVillageCommand", "PreloadFutureVillagesCommand", "ReplaceVillageButtonsToDefaultStateCommand", "ShowVillageNotificationCounterCommand",
            "UpdateVillageNotificationCounterCommand", "GenerateLevelsProgression", "UpdateAttemptAnalyticsCacheCommand", "EgtReleaseAssetsCommand",
            "ResetExitPopupContextCommand", "InitializeEgtOnAppLoadingCommand", "ReplaceBuildButtonWithEndGameLeagueCommand", "ReplaceBuildButtonWithRankCommand",
            "EnterScreenBadgesCommand", "ShowHudCommand", "DispatchEgtFinishEndSignal",
        ], chain.Commands.Select(static command => command.Name));
    }

    // The league's times on the stand-in's clock: it starts some minutes after the player first sees it.
    private static string Timed(string leagues) =>
        leagues.Replace("\"startsAfterSeconds\": 0", "\"startsAfterSeconds\": " + StartsAfterSeconds, StringComparison.Ordinal)
            .Replace("\"lastsSeconds\": 2592000", "\"lastsSeconds\": " + LastsSeconds, StringComparison.Ordinal)
            .Replace("\"gracePeriodMinutes\": 60", "\"gracePeriodMinutes\": " + GraceMinutes, StringComparison.Ordinal);

    /// <summary>
    /// Climbs from the test's output folder to the first parent that holds content/tournaments. The
    /// tests must therefore run from somewhere below such a folder.
    /// </summary>
    private static string ContentFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !Directory.Exists(Path.Combine(folder.FullName, "content", "tournaments")))
        {
            folder = folder.Parent;
        }

        return Path.Combine(folder!.FullName, "content");
    }

    // A first run makes the guest; the stand-in puts it at the end of the content; the next run on the device starts there.
    private RunningGameBench AtTheEndOfContent(TimeSpan? later = null, string? excludedFor = null, bool villagesBuilt = true)
    {
        // The folder is new for each call but shared by both runs in it, which is how the second
        // run comes back as the same guest.
        string device = Path.Combine(_data.Path, "device-" + Guid.NewGuid().ToString("N"));
        string user;
        // The first game is closed before the profile is changed on the server, so it cannot go on
        // playing with the old state. Its user id is read while it is still running.
        using (var first = new RunningGameBench(_server, static root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), device))
        {
            Loaded(first);
            user = first.Get<IUserDataProvider>().UserID;
        }

        // With villagesBuilt false the guest is at the end of the levels but has a village left,
        // the case that gets the invitation in place of the join.
        Assert.True(_server.PutAtEndOfContent(user, villagesBuilt));
        if (excludedFor is not null)
        {
            Assert.True(_server.SetTournamentVersionReason(user, LeagueId, excludedFor));
        }

        // The clock moves while no game runs, so the second one meets the league at that time as
        // it loads, with no moment in between for its timers to act on.
        _clock.Advance(later ?? TimeSpan.Zero);
        var game = new RunningGameBench(_server, dataRoot: device, realPopups: true);
        Loaded(game);
        return game;
    }

    /// <summary>
    /// The game's flag alone is not enough: commands may still be running and the league's data may
    /// not have arrived, and the tests read both right away.
    /// </summary>
    private static void Loaded(RunningGameBench game) =>
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0 && game.Get<IEgtDataProvider>().IsReady);

    // The time passes on the server and on the device alike, in one frame of the game.
    private void MoveTo(RunningGameBench game, TimeSpan after, bool pass = true)
    {
        // For a leap of 601 s the server's clock jumps and the game then runs a single frame 601 s
        // long. Moving just one of the two would make the client and the server disagree about the
        // league's phase. The old step is restored at once, or each later frame would leap as far.
        _clock.Advance(after);
        double step = game.Host.Clock.StepSeconds;
        game.Host.Clock.StepSeconds = after.TotalSeconds;
        game.Host.RunFrames(1);
        game.Host.Clock.StepSeconds = step;
        // Fetches the server's data at the new time before any pass of the events, so that the
        // pass judges the league as it now stands.
        game.Run(() => game.Get<IDataUpdateSystem>().UpdateData());
        // Starts as completed so that the wait below holds without a pass. When there is one, its
        // task replaces this one.
        var running = Task.CompletedTask;
        if (pass)
        {
            game.Runtime.RunOnMainThread(() => running = game.Get<IEventsService>().TryStartEndEvents());
        }

        game.RunUntil(() => running.IsCompleted && game.Main.CommandBinder.ActiveRunCount == 0);
    }

    // Play, then join in the popup, until the league lobby is up with the automatic leaderboard over it.
    private static void Join(RunningGameBench game)
    {
        // The league must be open and the player able to join when this is called; otherwise the
        // join popup does not come and the first wait cannot succeed. The leaderboard is still
        // open on return, and callers use Settle to close it.
        var views = game.Get<IViewManager>();
        Play(game);
        game.RunUntil(() => views.IsPopupOpened(SceneKind.EGTJoinPopup));
        var popup = game.Runtime.Scenes.GetLoadedScene(EgtJoinPopup.SceneName)!.FindComponent<EgtJoinPopup>()!;
        game.Runtime.RunOnMainThread(popup.OnJoinClicked);
        game.RunUntil(() => views.IsPopupOpened(SceneKind.EGTLeaderboardPopup));
    }

    // Runs until the condition holds, the player closing every popup that opens on the way, as one tapping through them.
    private static void Settle(RunningGameBench game, Func<bool> condition)
    {
        var views = game.Get<IViewManager>();
        // The closing is done inside the condition, so it is repeated at each check and also
        // catches popups that open one after another.
        game.RunUntil(() =>
        {
            if (views.IsAnyPopupOpened)
            {
                game.Runtime.RunOnMainThread(() =>
                {
                    foreach (var scene in game.Runtime.Scenes.LoadedScenes)
                    {
                        // A popup already on its way out is left alone, so it is not closed twice.
                        // The final leaderboard is left to the test, which continues from it by
                        // its own button.
                        if (scene.FindComponent<BasePopupView>() is { IsClosing: false } popup && popup is not EgtLeaderboardPopup { Data.IsFinal: true })
                        {
                            popup.ClosePopupClick();
                        }
                    }
                });
            }

            // The caller's condition may hold while a popup is still open or loading, so both are
            // needed before the lobby counts as settled.
            return condition() && !views.HasOpenPopupsOrLoadingInProgress;
        });
    }

    // The object in the village's place on the village screen: the league lobby is named after its package.
    private static string? ShownVillage(RunningGameBench game) => game.Get<IVillageService>().VillageLoadController.CurrentVillage?.Name;

    /// <summary>
    /// Looks through the loaded scenes and throws when none has the buttons, so the lobby has to be
    /// loaded first.
    /// </summary>
    private static ButtonsToggleView LobbyButtons(RunningGameBench game) =>
        game.Runtime.Scenes.LoadedScenes.Select(static scene => scene.FindComponent<ButtonsToggleView>()).First(static view => view is not null)!;

    private static bool OpeningJoin(RunningGameBench game)
    {
        // The popup may still be loading when Play returns; a second of frames lets it appear
        // before the answer is given.
        game.RunFor(TimeSpan.FromSeconds(1));
        return game.Get<IViewManager>().IsPopupOpened(SceneKind.EGTJoinPopup);
    }

    // A won league level as the level scene reports it: the sync of the league's attempt, then the lobby's chain for its state.
    private void WinLeagueLevel(RunningGameBench game, string user)
    {
        // The attempt is opened on the server first, so that the completed level sent below has
        // one to belong to.
        StandInPlayers.StartAttempt(_server, user, progression: 1);
        // The league's id together with the league's progression type makes this a win for the
        // league and not for the ordinary levels.
        var item = new SyncItemLevelCompleted(1, new Dictionary<StatKind, long>(), 1, null, null, LeagueId, ProgressionType.EndGameTournament, null, 0, 1);
        game.Run(async () =>
        {
            var answer = await new SyncRequest(user, item).SendAsync<ResponseDataWithState>();
            // The player's data is updated before the signal goes out, so the commands it starts
            // already find the new state.
            game.Get<IPlayerDataProvider>().UpdateData(answer!.State);
            game.Get<StateUpdatedFromLevelCompleteSignal>().Dispatch(answer.State!);
        });
        Settle(game, () => game.Main.CommandBinder.ActiveRunCount == 0);
    }

    private static void Play(RunningGameBench game)
    {
        // Returns as soon as the chain is over or a popup is up. A chain can stay active while its
        // popup waits for the player, so waiting for idle commands alone could last forever. A
        // popup still loading when the commands finish is for the caller to wait for.
        game.Runtime.RunOnMainThread(() => game.Get<StartLevelSignal>().Dispatch());
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0 || game.Get<IViewManager>().IsAnyPopupOpened);
    }
}
