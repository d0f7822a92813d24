/*
 * Checks which analytics events the league sends, by dispatching its signals on the shared bench
 * and reading the recorded Track calls from the journal. The listener under test is built by the
 * bench and is mostly reached through signals; the test for a killed run calls it directly. Sent
 * picks the events of one name out of the journal and gives their parameters, on which all the
 * tests base their checks.
 */
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using static Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament.EgtBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>The league's analytics: the join sent once the standing exists, the leaderboard's parameters by source, and the popups a killed run left open.</summary>
public sealed class EgtAnalyticsTests : IDisposable
{
    private readonly EgtBench _bench = new();

    [Fact]
    public void A_join_is_reported_once_the_standing_exists_with_the_values_of_the_last_press_and_the_score()
    {
        _bench.Show(Entry());
        _bench.Signals.JoinRequested.Dispatch(TournamentPopupCloseAction.ContinueClick);
        _bench.Signals.JoinRequested.Dispatch(TournamentPopupCloseAction.ContinueClick);
        // A press alone sends nothing, since no standing has been set yet and the event has to
        // carry a score.
        Assert.Empty(Sent("joined_tournament_clicked"));

        // The signal follows the data, so whoever reacts to it already reads the new standing with
        // its score of 42.
        _bench.Data.UpdateState(new TournamentState(42, 7, 0));
        _bench.Signals.DataUpdated.Dispatch();

        // Two presses give one event: they replace each other while waiting and do not queue up.
        var sent = Assert.Single(Sent("joined_tournament_clicked"));
        Assert.Equal(("clickContinue", "42", LeagueId), (sent["action"], sent["score"], sent["event_id_egt"]));
    }

    [Theory]
    [InlineData(TournamentLeaderboardPopupSource.ClickBadge, TournamentPopupCloseAction.CloseClick, null, "close")]
    [InlineData(TournamentLeaderboardPopupSource.TournamentEnd, TournamentPopupCloseAction.Unspecified, "0", "")]
    public void The_leaderboard_reports_its_source_its_end_index_only_at_the_end_and_its_close_action(TournamentLeaderboardPopupSource source, TournamentPopupCloseAction action,
        string? index, string actionText)
    {
        // The standing's second value is the rank and two users make the leaderboard's size, so
        // both are reported as "2".
        _bench.Show(Entry(), new TournamentState(3, 2, 0));
        var response = new TournamentLeaderboardResponseModel { Users = [new(), new()] };

        _bench.Signals.LeaderboardPopupOpened.Dispatch(source, response);
        _bench.Signals.LeaderboardPopupClosed.Dispatch(source, action, response);

        var opened = Assert.Single(Sent("tournament_leaderboard_popup_opened"));
        Assert.Equal((source.ToString(), "2", "2"), (opened["source"], opened["rank"], opened["leaderboard_current_size"]));
        // A missing key and a null value both come out as null here, which is what the badge
        // source expects; only TournamentEnd reports "0".
        Assert.Equal(index, opened.GetValueOrDefault("leaderboard_index"));
        Assert.Equal(actionText, Assert.Single(Sent("tournament_leaderboard_popup_closed"))["action"]);
    }

    [Fact]
    public void Popups_a_killed_run_left_open_are_reported_closed_by_the_kill_once_per_run()
    {
        // Answers are looked up by method name. The second process belongs to another feature and
        // must not lead to a league event.
        _bench.Journal.Answers[nameof(ISessionProcessStateTracker.GetIncompletedProcessFromPreviousSession)] =
            static () => new[] { StateTrackerProcess.EGT_DisplayTournamentLeaderboardPopup, StateTrackerProcess.Albums_SetPopUp };
        _bench.Journal.Answers[nameof(ISessionProcessStateTracker.GetContextForImcompletedProcessFromPreviousSession)] = static () => false;

        _bench.Analytics.SendUnfinishedProcesses();
        _bench.Analytics.SendUnfinishedProcesses();

        Assert.Equal("killApp", Assert.Single(Sent("tournament_leaderboard_popup_closed"))["action"]);
        // A single Track call with two arguments proves two things: the second send repeated
        // nothing, and the album process was passed over.
        Assert.Single(_bench.Journal.Calls, static call => call.Method == "Track" && call.Arguments.Length == 2);
    }

    [Fact]
    public void The_invitation_is_tracked_while_open_and_reported_without_parameters()
    {
        _bench.Signals.InvitePopupShown.Dispatch();
        _bench.Signals.InvitePopupClosed.Dispatch(TournamentPopupCloseAction.CloseClick);

        // The order matters: tracking starts before the opened event and is completed only after
        // the closed one, so a run killed in between leaves the process marked as unfinished.
        Assert.Equal(["TrackProcess", "Track tournament_complete_all_villages_popup_opened", "Track tournament_complete_all_villages_popup_closed", "MarkAsCompleteProcess"],
            _bench.Journal.Entries.Where(static entry => entry.Contains("Track", StringComparison.Ordinal) || entry.Contains("Process", StringComparison.Ordinal)));
        Assert.Equal("close", Assert.Single(Sent("tournament_complete_all_villages_popup_closed"))["action"]);
    }

    /// <summary>
    /// Selects Track calls with exactly a name and a parameter set; calls of any other length are
    /// left out. The query is lazy and reads the journal when it is enumerated, so each use sees
    /// the calls recorded up to then.
    /// </summary>
    private IEnumerable<IReadOnlyDictionary<string, string?>> Sent(string name) =>
        _bench.Journal.Calls.Where(call => call.Method == "Track" && call.Arguments.Length == 2 && Equals(call.Arguments[0], name))
            .Select(static call => (IReadOnlyDictionary<string, string?>)call.Arguments[1]!);

    public void Dispose() => _bench.Dispose();
}
