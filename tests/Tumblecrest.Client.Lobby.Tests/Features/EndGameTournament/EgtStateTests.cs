/*
 * Checks how the league's state is derived from a section entry, an optional standing and the
 * bench's clock. Most tests show an entry, move the clock if needed and read the state service,
 * which is expected to answer from the current time. Others feed sections to the server service,
 * standings to the data provider or a table of addresses to the validator, and record the signals,
 * updates or log lines that follow. Times are in milliseconds, relative to the bench's ServerNow.
 */
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using static Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament.EgtBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>
/// The league's section, its standing and its phases on the one server clock: the start, the grace period and the end
/// as the clock moves, the truth table of the phases, the version exclusion per league and the check of its packages.
/// </summary>
public sealed class EgtStateTests : IDisposable
{
    private readonly EgtBench _bench = new();

    [Theory]
    [InlineData(60_000, 60_000, 0, true)]
    [InlineData(60_000, 59_500, 500, false)]
    [InlineData(0, 0, 0, true)]
    [InlineData(-5_000, 0, 0, true)]
    public void The_start_follows_the_server_clock_carried_forward_by_the_device_time(long startIn, long elapsed, long untilStart, bool enabled)
    {
        // With a start 60,000 ms away, 59,500 ms on the clock leave 500 ms and a closed league,
        // and the full 60,000 open it. A start 5,000 ms in the past reads as zero time left, not
        // as a negative one.
        _bench.Show(Entry(startIn: startIn));

        _bench.Advance(elapsed);

        Assert.Equal((untilStart, enabled), ((long)_bench.State.TimeToStart.TotalMilliseconds, _bench.State.Enabled));
    }

    [Fact]
    public void The_start_is_measured_on_the_timers_clock_whatever_server_time_the_section_carries()
    {
        // The section was written a minute before the clock's last server time: the countdown and the phase agree.
        _bench.Show(Entry(startIn: 30_000, sectionClockLag: Minute));
        var countdown = _bench.Timers.ScheduleTimer(EgtDataConstants.TimerKeys.EventStart, ServerNow + 30_000, updateTimeIfExists: false);
        bool started = false;
        // The phase is read at the instant the countdown expires. The flag stays false if the
        // timer never fires, and also if the phase is measured on another clock and still sees the
        // start ahead.
        countdown.OnExpire += () => started = _bench.State.Enabled;

        _bench.Advance(30_000);
        _bench.Timers.ManualUpdate();

        Assert.True(started);
    }

    [Theory]
    [InlineData(30 * Minute, false)]
    [InlineData((30 * Minute) + 1, true)]
    [InlineData(0, false)]
    public void Joining_closes_when_the_grace_period_before_the_end_begins(long endIn, bool joinable)
    {
        // With 30 minutes of grace the border itself is closed: exactly 30 minutes left refuses a
        // join, and one millisecond more allows it.
        _bench.Show(Entry(endIn: endIn, graceMinutes: 30));

        Assert.Equal(joinable, _bench.State.ServerAbleToProcessJoin);
    }

    // started, joined, status, time left → enabled, active, finished, finished by status
    [Theory]
    [InlineData(false, false, "ACTIVE", 60L, false, false, false, false)]
    [InlineData(false, true, "ACTIVE", 60L, false, false, false, false)]
    [InlineData(true, false, "ACTIVE", 60L, true, false, false, false)]
    [InlineData(true, false, "EXPIRED", 60L, true, false, false, false)]
    [InlineData(true, false, "ACTIVE", 0L, true, false, false, false)]
    [InlineData(true, true, "ACTIVE", 60L, true, true, false, false)]
    [InlineData(true, true, "EXPIRED", 60L, true, true, true, true)]
    [InlineData(true, true, "ELIGIBLE", 60L, true, true, false, true)]
    [InlineData(true, true, "ACTIVE", 0L, true, true, true, false)]
    public void The_phases_follow_from_the_configuration_the_standing_and_the_clock(bool started, bool joined, string status, long minutesLeft,
        bool enabled, bool active, bool finished, bool finishedByStatus)
    {
        // A started league began a minute ago and the others begin in a minute. ELIGIBLE with 60
        // minutes left counts as finished by status but not as finished, while EXPIRED counts as
        // both. Zero minutes left finishes a joined league without any help from the status.
        _bench.Show(Entry(startIn: started ? -Minute : Minute, endIn: minutesLeft * Minute, status: status), joined ? new TournamentState(5, 2, 0) : null);

        var state = _bench.State;
        Assert.Equal((enabled, active, finished, finishedByStatus), (state.Enabled, state.IsActive, state.Finished, state.FinishedByStatus));
    }

    [Fact]
    public void Without_a_league_nothing_is_offered_and_no_time_is_left()
    {
        // Nothing has been shown on the bench, so each property has to cope with a missing
        // configuration and a missing standing.
        var state = _bench.State;

        Assert.Equal((false, false, false, false, 0L, TimeSpan.Zero), (state.Enabled, state.IsActive, state.ServerAbleToProcessJoin, state.Finished, state.Rank, state.TimeToEnd));
    }

    [Fact]
    public void A_version_exclusion_keeps_only_the_league_it_names_from_being_joined_and_each_league_is_judged_on_its_own()
    {
        // The exclusion names LeagueId while the league shown is called other, so it does not
        // apply. The next entry has LeagueId by default, and there the same exclusion closes
        // joining.
        _bench.Show(Entry(id: "other", minVersionFor: LeagueId));
        Assert.True(_bench.State.ServerAbleToProcessJoin);

        _bench.Show(Entry(minVersionFor: LeagueId));
        Assert.False(_bench.State.ServerAbleToProcessJoin);

        // A later league without the exclusion is offered, though the client asked about the excluded one first.
        _bench.Show(Entry(id: "league_2"));
        Assert.True(_bench.State.ServerAbleToProcessJoin);
    }

    [Fact]
    public void A_section_keeps_only_exact_league_entries_ordered_by_start_then_not_joined_before_joined()
    {
        var server = new EgtServerService(static () => "player-1");
        int updates = 0;
        server.DataUpdated += () => updates++;

        // Two of the five entries drop out: tournament is another type, and EGT in capitals does
        // not match, so the type is compared with its case. Of the rest, open and joined share a
        // start and the one not joined comes first; late starts a minute after them.
        server.OnDataUpdated(Read(Entry("cup", type: "tournament"), Entry("upper", type: "EGT"), Entry("late", startIn: Minute), Entry("joined", joined: true), Entry("open")));
        Assert.Equal(["open", "joined", "late"], server.GetConfiguration().Select(static config => config.TournamentId));

        // A section without a league empties the list and still raises an update, which makes the
        // second of the two counted below.
        server.OnDataUpdated(Read(Entry("cup", type: "tournament")));
        Assert.Empty(server.GetConfiguration());
        Assert.Equal(2, updates);
    }

    [Fact]
    public void The_first_standing_tells_the_place_then_the_join_then_the_update_and_a_later_one_only_what_changed()
    {
        var heard = new List<string>();
        // The listener reads the stored standing while the signal runs. Hearing the old place
        // there, or none at first, shows that the rank is announced before the new standing is
        // stored.
        _bench.Signals.RankChanged.AddListener(rank => heard.Add("rank " + rank + " previous " + (_bench.Data.State?.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none")));
        _bench.Signals.Activated.AddListener(() => heard.Add("activated"));
        _bench.Signals.DataUpdated.AddListener(() => heard.Add("updated"));
        _bench.Show(Entry());
        // A value to watch: the first standing must leave these 7 crowns alone, the second
        // replaces them with its 2 pending crowns, and the third, with none pending, keeps the 2.
        _bench.Result.CrownReward = 7;

        _bench.Data.UpdateState(new TournamentState(10, 4, 0));
        Assert.Equal(7, _bench.Result.CrownReward);
        _bench.Data.UpdateState(new TournamentState(12, 4, 2));
        _bench.Data.UpdateState(new TournamentState(12, 1, 0));

        // The second standing has the same place 4, so it adds a lone update. The third moves to
        // place 1 and announces that first; the activation is heard once.
        Assert.Equal(["rank 4 previous none", "activated", "updated", "updated", "rank 1 previous 4", "updated"], heard);
        Assert.Equal(2, _bench.Result.CrownReward);
    }

    [Fact]
    public void A_restart_resets_the_league()
    {
        int resets = 0;
        _bench.Signals.Reset.AddListener(() => resets++);

        _bench.Restart.Dispatch();

        Assert.Equal(1, resets);
    }

    [Theory]
    [InlineData(true, true, new string[0])]
    [InlineData(false, true, new[] { EgtValidator.MissingAssetsHeader + "\nb" })]
    [InlineData(false, false, new string[0])]
    public void The_package_check_names_every_asset_without_an_address_under_one_header(bool complete, bool logging, string[] logged)
    {
        using var log = new LogCapture();
        // In the incomplete table b has an empty address, which counts as missing. Turning logging
        // off silences the error but the check still answers false.
        KeyValuePair<string, string?>[] table = [new("a", "x"), new("b", complete ? "y" : string.Empty)];

        Assert.Equal(complete, new EgtValidator().CheckAllAssetsAreExist(table, logging));
        Assert.Equal(logged, log.Errors);
    }

    public void Dispose() => _bench.Dispose();
}
