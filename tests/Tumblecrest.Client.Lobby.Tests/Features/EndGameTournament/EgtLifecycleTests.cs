/*
 * Drives the league's timed endings on a bench with a movable clock and recorded server requests.
 * A test shows a league entry, with or without a standing, then runs the finalizer or the events
 * facade, both built over the bench's one lifecycle and ending sequence, and reads the requests
 * and signals that came out. Listeners answer for the popup and the finish chain, since the ending
 * waits for the popup's close task. The grace period is checked by advancing the clock and then
 * updating the timers by hand.
 */
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using static Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament.EgtBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>
/// The league's timed moments: its next moment for the events sequence, the end by the events sequence and by the open
/// leaderboard's countdown (once between them), and the grace period's close of joining.
/// </summary>
public sealed class EgtLifecycleTests : IDisposable
{
    private readonly EgtBench _bench = new();

    // joined as of the section, joined since (a standing without a new section), start → the next moment
    [Theory]
    [InlineData(false, false, Minute, ServerNow + Minute)]
    [InlineData(false, false, -Minute, null)]
    [InlineData(true, true, -Minute, ServerNow + (600 * Minute))]
    [InlineData(false, true, -Minute, ServerNow + (600 * Minute))]
    public void The_next_moment_is_a_coming_start_or_a_joined_leagues_end_and_never_a_start_already_past(bool joined, bool standing, long startIn, long? expected)
    {
        // Only the start varies, so the joined rows expect the entry's default end, 600 minutes
        // after ServerNow. The last row has a section that says not joined and yet expects that
        // end: a standing alone counts as joined.
        _bench.Show(Entry(startIn: startIn, joined: joined), standing ? new TournamentState(0, 0, 0) : null);

        Assert.Equal(expected, Facade().ClosestStartEndTime);
    }

    [Fact]
    public void An_unfinished_league_is_not_ended()
    {
        // The player has joined, but neither the status nor the clock ends the league, so trying
        // to end it must send nothing and keep the configuration.
        _bench.Show(Entry(), new TournamentState(1, 1, 0));

        _bench.Run(Facade().TryEndEvent);

        Assert.Empty(_bench.Requests);
        Assert.NotNull(_bench.Data.Configuration);
    }

    [Fact]
    public void A_league_ended_by_its_leaderboards_countdown_is_not_ended_again_by_the_events_sequence()
    {
        var chain = new List<string>();
        _bench.Signals.OpenLeaderboardPopup.AddListener(data =>
        {
            chain.Add("leaderboard " + data.Source);
            // Completing the close task at once plays the part of a player who closes the
            // leaderboard, which lets the ending go on.
            data.PopupCloseTask.SetResult(true);
        });
        // The configuration is read while FinishStart is being dispatched, so the recorded text
        // shows that the league is already cleared at that moment. FinishEnd is answered from here
        // because no finish chain is bound in this test.
        _bench.Signals.FinishStart.AddListener(() =>
        {
            chain.Add("finish start, league " + (_bench.Data.Configuration is null ? "cleared" : "kept"));
            _bench.Signals.FinishEnd.Dispatch();
        });
        _bench.Show(Entry(status: "EXPIRED"), new TournamentState(1, 1, 0));
        var finalizer = new EgtFinalizer(_bench.Lifecycle, _bench.Sequence);

        // Three attempts to end go through two objects that share one lifecycle and one sequence.
        // The single leaderboard and the single end request show that the guard against a second
        // ending holds across both.
        _bench.Run(finalizer.FinishTournament);
        _bench.Run(finalizer.FinishTournament);
        _bench.Run(Facade().TryEndEvent);

        Assert.Equal(["leaderboard TournamentEnd", "finish start, league cleared"], chain);
        Assert.Equal(["end league_1"], _bench.Requests);
    }

    [Fact]
    public void A_failed_final_sequence_lets_the_next_ending_run()
    {
        int opened = 0;
        _bench.Signals.OpenLeaderboardPopup.AddListener(data =>
        {
            // The first popup fails and the later ones close normally, so the same finalizer meets
            // a failure and then a success.
            if (++opened == 1)
            {
                data.PopupCloseTask.SetException(new InvalidOperationException("popup failed"));
            }
            else
            {
                data.PopupCloseTask.SetResult(true);
            }
        });
        _bench.Show(Entry(status: "EXPIRED"), new TournamentState(1, 1, 0));
        var finalizer = new EgtFinalizer(_bench.Lifecycle, _bench.Sequence);

        Assert.Throws<InvalidOperationException>(() => _bench.Run(finalizer.FinishTournament));
        // The flag has to drop on failure too; if it stayed set, the finalizer would still count
        // as busy when the next ending comes.
        Assert.False(finalizer.FinalizationInProgress);
        _bench.Run(finalizer.FinishTournament);

        // One request after two runs: the failed popup stopped the first run before it asked the
        // server for the end.
        Assert.Equal(["end league_1"], _bench.Requests);
    }

    [Theory]
    [InlineData(false, false, EgtLobbyButton.Village)]
    [InlineData(true, false, EgtLobbyButton.League)]
    [InlineData(false, true, EgtLobbyButton.League)]
    public void The_grace_period_gives_the_build_button_back_to_a_player_who_has_not_joined_outside_a_level(bool joined, bool inLevel, EgtLobbyButton shown)
    {
        var app = _bench.Journal.Record<Core.AppState.IApplicationStateManager>();
        // The answer is keyed by the getter's method name, get_ and the property's name, so a
        // renamed property needs a new key here.
        _bench.Journal.Answers["get_CurrentGameState"] = () => inLevel ? Core.AppState.GameState.Blast : Core.AppState.GameState.Village;
        // Built by hand so that AppState returns the recorded manager. The league's own parts are
        // the bench's, so the handler works on the same buttons and timers that the assertions
        // read.
        var lifecycle = new EgtLifecycleServices
        {
            Runtime = _bench.Runtime,
            Data = _bench.Data,
            State = _bench.State,
            Server = _bench,
            Signals = _bench.Signals,
            Buttons = _bench.Buttons,
            Rank = _bench.Rank,
            JoinPopup = _bench.JoinPopup,
            Timers = () => _bench.Timers,
            Input = () => null,
            Loading = () => null,
            Claims = () => null,
            Player = () => null,
            AttemptAnalytics = () => null,
            Flights = () => null,
            Views = () => null,
            AppState = () => app,
        };
        // The league ends in 31 minutes with a grace period of 30, so joining closes one minute
        // from now.
        _bench.Show(Entry(endIn: 31 * Minute, graceMinutes: 30), joined ? new TournamentState(1, 1, 0) : null);
        // Each row starts from the league button. Where League is expected at the end, the handler
        // must have left it alone.
        _bench.Buttons.SetEndGameLeagueButton();
        new EgtGracePeriodHandler(lifecycle).Initialize();

        // 59 seconds on, one second short of the grace period, the button must not have changed
        // yet. The timers are updated by hand after each advance so that they see the new time.
        _bench.Advance(Minute - 1_000);
        _bench.Timers.ManualUpdate();
        Assert.Equal(EgtLobbyButton.League, _bench.Buttons.Shown);
        _bench.Advance(1_000);
        _bench.Timers.ManualUpdate();

        Assert.Equal(shown, _bench.Buttons.Shown);
    }

    private EGTEventsFacade Facade() => new(_bench.Lifecycle, _bench.Sequence);

    public void Dispose() => _bench.Dispose();
}
