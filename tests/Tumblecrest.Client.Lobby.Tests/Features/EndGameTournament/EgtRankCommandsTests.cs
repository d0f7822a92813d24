/*
 * Binds the two rank commands to the bench's signals and follows the number on the rank button
 * through one standing. A stored standing raises the data update, which runs the silent command;
 * the check after the crowns runs the other one, which may also fire the rank-up effect. Both work
 * on the bench's data provider and rank controller, so the test reads the result straight from the
 * bench.
 */
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using static Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament.EgtBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>The place the rank button shows: after a crown flight with the rank-up effect for a better place, and silently for a standing without crowns in flight.</summary>
public sealed class EgtRankCommandsTests : IDisposable
{
    private readonly EgtBench _bench = new();
    private readonly Binders _binders = new();

    public EgtRankCommandsTests()
    {
        _binders.Injection.Bind<IEgtDataProvider>().ToValue(_bench.Data, inject: false);
        _binders.Injection.Bind<IRankController>().ToValue(_bench.Rank, inject: false);
        _binders.Injection.Bind<TriggerRankUpButtonEffectSignal>().ToValue(_bench.Signals.RankUp, inject: false);
        _binders.Commands.Bind(_bench.Signals.CheckRankAfterCrowns).To<UpdateEgtRankCommand>().InParallel();
        _binders.Commands.Bind(_bench.Signals.DataUpdated).To<SilentUpdateEgtRankCommand>().InSequence();
    }

    // shown place, stored place, crowns pending → shown after the standing, shown after the flight, rank-up effects
    [Theory]
    [InlineData(5L, 3L, 2L, 5L, 3L, 1)]
    [InlineData(5L, 3L, 0L, 3L, 3L, 0)]
    [InlineData(3L, 5L, 1L, 3L, 5L, 0)]
    [InlineData(4L, 4L, 2L, 4L, 4L, 0)]
    public void The_shown_place_follows_the_standing_at_once_without_crowns_in_flight_and_after_the_flight_otherwise(long shown, long stored, long pending,
        long afterStanding, long afterFlight, int rankUps)
    {
        int effects = 0;
        _bench.Signals.RankUp.AddListener(() => effects++);
        _bench.Show(Entry());
        // Written after the league is shown, so it is the last value on the button before the
        // standing comes.
        _bench.Rank.Rank = shown;

        // In the first row 2 crowns are pending, so the button stays at 5 although place 3 is
        // stored. With none pending, as in the second row, it goes to 3 at once.
        _bench.Data.UpdateState(new TournamentState(10, stored, pending));
        _bench.Runtime.RunFrames(2);
        Assert.Equal(afterStanding, _bench.Rank.Rank);

        // The first row now moves from 5 to 3 with one effect. The second already shows 3 and gets
        // no effect, and the third drops from 3 to 5, a worse place, which is shown without one.
        _bench.Signals.CheckRankAfterCrowns.Dispatch();
        _bench.Runtime.RunFrames(2);
        Assert.Equal((afterFlight, rankUps), (_bench.Rank.Rank, effects));
    }

    public void Dispose() => _bench.Dispose();
}
