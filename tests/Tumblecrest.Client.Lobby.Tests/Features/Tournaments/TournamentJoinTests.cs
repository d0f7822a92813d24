/*
 * Exercises the activation service and the state service over one store and clock.
 * TournamentSection also plays the server's side of a join: it journals the request and can be
 * told to refuse it. A join that succeeds makes the cup active and starts its countdown, seen both
 * as a signal carrying the cup's id and as a timer scheduled on the recorded timer service.
 */
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using static Tumblecrest.Client.Lobby.Tests.Features.Tournaments.TournamentSection;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>Joining a started cup while more than its closing minutes are left, once, with its countdown after.</summary>
public sealed class TournamentJoinTests : IDisposable
{
    private readonly TournamentSection _section = new();
    private readonly Journal _journal = new();
    private readonly TournamentStateService _state;
    private readonly TournamentActivationService _activation;
    private readonly List<string> _timerUpdates = [];

    public TournamentJoinTests()
    {
        _state = new TournamentStateService(_section.Store, _section.Clock);
        var updated = new TournamentTimerUpdatedSignal();
        // Collects the id of each cup whose countdown is announced, so an empty list means that
        // none was started.
        updated.AddListener(_timerUpdates.Add);
        var timers = _journal.Record<ITimerService>();
        _activation = new TournamentActivationService(_section.Store, _state, _section, new TournamentTimerService(() => timers, updated));
    }

    public void Dispose()
    {
        _journal.Dispose();
        _section.Dispose();
    }

    // A one-hour cup with 30 closing minutes, asked at a time from now; the section still calls it as given.
    [Theory]
    [InlineData("ELIGIBLE", -Minute, 30 * Minute, false)]
    [InlineData("ELIGIBLE", -Minute, (30 * Minute) + 1, true)]
    [InlineData("ELIGIBLE", 1, 60 * Minute, false)]
    [InlineData("FUTURE", -Minute, 60 * Minute, true)]
    [InlineData("FUTURE", 1, 60 * Minute, false)]
    [InlineData("INELIGIBLE", -Minute, 60 * Minute, false)]
    public async Task A_started_cup_is_joined_only_while_more_than_its_closing_minutes_are_left(string status, long startIn, long endIn, bool joined)
    {
        _section.Receive(Entry("cup", status, startIn, endIn));
        // Called for its side effect: asking by status lets the clock turn a started FUTURE cup
        // into an Eligible one, which the fourth row needs to be joined.
        _section.Store.GetTournaments([TournamentStatus.Eligible]);

        // Asked twice on purpose: the first join makes the cup active, and the second call must
        // then send no further request and schedule no second timer.
        await _activation.ActivateTournament(_section.Get("cup"));
        await _activation.ActivateTournament(_section.Get("cup"));

        string[] requests = joined ? ["activate cup"] : [];
        Assert.Equal(requests, _section.Journal);
        // Exactly 30 minutes left is too late, and one unit more is enough. For a cup that is not
        // joined, both statuses are given as null, so just its inactivity is checked.
        Assert.Equal((joined, joined ? TournamentStatus.Active : (TournamentStatus?)null), (_section.Get("cup").Config!.IsActive, joined ? _section.Get("cup").Config!.Status : null));
        string[] timers = joined ? ["cup"] : [];
        Assert.Equal(timers, _timerUpdates);
        Assert.Equal(joined ? 1 : 0, _journal.Calls.Count(static call => call.Method == nameof(ITimerService.ScheduleTimer)));
    }

    [Fact]
    public async Task No_join_runs_during_a_creation_pass_and_a_refused_one_leaves_the_cup_eligible_without_a_countdown()
    {
        _section.Receive(Entry("cup", "ELIGIBLE"));
        // A store that is not ready stands for a creation pass, during which the join returns
        // without sending a request.
        _section.Store.IsReady = false;
        await _activation.ActivateTournament(_section.Get("cup"));
        Assert.Empty(_section.Journal);

        _section.Store.IsReady = true;
        // The same cup does send its request once the store is ready, so readiness was what held
        // it back before. The refusal must then leave status and countdown untouched.
        _section.ActivationSucceeds = false;
        await _activation.ActivateTournament(_section.Get("cup"));

        Assert.Equal(["activate cup"], _section.Journal);
        Assert.Equal((false, TournamentStatus.Eligible), (_section.Get("cup").Config!.IsActive, _section.Get("cup").Config!.Status));
        Assert.Empty(_timerUpdates);
    }

    [Theory]
    [InlineData("ACTIVE", 10 * Minute, false)]
    [InlineData("ACTIVE", 0, true)]
    [InlineData("EXPIRED", 10 * Minute, true)]
    public void A_cup_counts_as_over_when_stored_so_or_out_of_time_and_an_unknown_one_always(string status, long endIn, bool expired)
    {
        _section.Receive(Entry("cup", status, endIn: endIn));

        // Either sign is enough: the second row is still stored as ACTIVE but has no time left,
        // and the third has ten minutes left but is stored as EXPIRED.
        Assert.Equal(expired, _state.IsExpired("cup"));
        Assert.True(_state.IsExpired("unknown"));
        // An id missing from the store gives zero for both times instead of throwing, in line with
        // its counting as over.
        Assert.Equal((0L, 0L), (_state.TimeUntilEnd("unknown"), _state.TimeUntilStart("unknown")));
    }
}
