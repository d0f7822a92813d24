/*
 * Runs the league's initialiser on a bench and checks what it leaves behind: the shown
 * configuration, the requests sent, the signal raised, the standing and the input locks. A test
 * first sets the scene with Receive, which delivers a section with or without a league, and where
 * needed Show, which puts a league and standing in place beforehand. It then passes
 * InitializeTournament to Run and reads the outcome from the bench's Data, Requests and Journal.
 * The re-check test goes on to deliver further sections and runs frames, without calling the
 * initialiser again.
 */
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Foundation.Scopes;
using static Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament.EgtBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>The league's initialisation in each situation of the player, the section and the switch, and its re-check on later sections.</summary>
public sealed class EgtInitializerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the scope is entered and the in-memory
    /// settings are installed before the bench is built.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("egt-initializer").Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly EgtBench _bench = new();

    public enum Situation
    {
        SwitchedOff,
        NoLeague,
        Joined,
        NotJoinedNoLevelLeft,
        NotJoinedLevelsLeft,
        NotJoinedLevelsLeftAlreadyShown,
        PackagesIncomplete,
    }

    /// <summary>
    /// The columns are the situation, whether a configuration ends up shown, the requests in order
    /// and the signal heard. Only the joined league asks for its status. With levels left the
    /// assets are still requested, yet the league is neither shown nor signalled unless it was on
    /// display before the run.
    /// </summary>
    public static TheoryData<Situation, bool, string[], string> Situations => new()
    {
        { Situation.SwitchedOff, false, [], "none" },
        { Situation.NoLeague, false, [], "none" },
        { Situation.Joined, true, ["status league_1", "assets league_1"], "complete" },
        { Situation.NotJoinedNoLevelLeft, true, ["assets league_1"], "complete" },
        { Situation.NotJoinedLevelsLeft, false, ["assets league_1"], "none" },
        { Situation.NotJoinedLevelsLeftAlreadyShown, true, ["assets league_1"], "complete" },
        { Situation.PackagesIncomplete, true, ["assets league_1"], "reset" },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void The_initialisation_shows_a_joined_or_reachable_league_prepares_it_and_marks_the_feature_ready(Situation situation, bool shown, string[] requests, string signal)
    {
        // Stays "none" when neither signal fires; if both fired, only the later one would be kept.
        string heard = "none";
        _bench.Signals.InitializationComplete.AddListener(() => heard = "complete");
        _bench.Signals.Reset.AddListener(() => heard = "reset");
        _bench.HasLevelLeft = situation is Situation.NotJoinedLevelsLeft or Situation.NotJoinedLevelsLeftAlreadyShown;
        _bench.AssetsComplete = situation != Situation.PackagesIncomplete;
        if (situation == Situation.SwitchedOff)
        {
            // The padded upper-case value must count as off: the league is still received below,
            // and yet no request may follow.
            SettingsData.ProfileDefaults.SetValue(EgtDataConstants.SettingsKeys.FeatureActivationToggle, " FALSE ", false);
        }

        if (situation != Situation.NoLeague)
        {
            _bench.Receive(Entry(joined: situation == Situation.Joined));
        }

        if (situation == Situation.NotJoinedLevelsLeftAlreadyShown)
        {
            _bench.Show(Entry());
        }

        _bench.Run(_bench.Initializer.InitializeTournament);

        Assert.Equal(shown, _bench.Data.Configuration is not null);
        Assert.Equal(requests, _bench.Requests);
        Assert.Equal(signal, heard);
        Assert.Equal(situation == Situation.Joined, _bench.Data.State is not null);
        // Readiness is expected in each row, even with the switch off, without a league or with
        // incomplete packages.
        Assert.True(_bench.Data.IsReady);
        // The level check holds the input only while it runs; a joined league needs no check.
        var locks = _bench.Journal.Entries.Where(static entry => entry.Contains(EgtDataConstants.LockSources.Initialization, StringComparison.Ordinal));
        // The other four situations expect exactly one lock followed by one unlock, so a missing
        // release or a second check would fail the comparison.
        Assert.Equal(situation is Situation.SwitchedOff or Situation.NoLeague or Situation.Joined ? [] : ["Lock EndGameTournamentInitialization", "Unlock EndGameTournamentInitialization"], locks);
    }

    [Fact]
    public void The_switch_reads_any_case_and_blanks_and_is_on_without_a_value()
    {
        Assert.True(Lobby.Features.EndGameTournament.Lifecycle.EgtInitializer.EndGameTournamentFeatureEnabled);
        SettingsData.ProfileDefaults.SetValue(EgtDataConstants.SettingsKeys.FeatureActivationToggle, " TRUE ", false);
        Assert.True(Lobby.Features.EndGameTournament.Lifecycle.EgtInitializer.EndGameTournamentFeatureEnabled);
        SettingsData.ProfileDefaults.SetValue(EgtDataConstants.SettingsKeys.FeatureActivationToggle, "0", false);
        Assert.False(Lobby.Features.EndGameTournament.Lifecycle.EgtInitializer.EndGameTournamentFeatureEnabled);
    }

    [Fact]
    public void Every_run_leaves_one_recheck_which_follows_the_section_and_drops_a_league_the_server_no_longer_sends()
    {
        _bench.Receive(Entry(joined: true));
        _bench.Run(_bench.Initializer.InitializeTournament);
        _bench.Run(_bench.Initializer.InitializeTournament);
        // Forgets the requests of both runs, so what is recorded next comes from the re-check
        // alone. Had each run left its own, the next section would give the status and assets pair
        // twice.
        _bench.Requests.Clear();

        _bench.Receive(Entry(joined: true));
        _bench.Runtime.RunFrames(3);
        Assert.Equal(["status league_1", "assets league_1"], _bench.Requests);

        _bench.Receive();
        _bench.Runtime.RunFrames(3);
        // A section without the league removes the configuration, while the standing stays in
        // Data.
        Assert.Null(_bench.Data.Configuration);
        Assert.NotNull(_bench.Data.State);
    }

    [Fact]
    public void A_failing_level_check_lets_the_input_go_and_fails_the_run()
    {
        // The level check answers with a faulted task, so the lock taken for it has to be released
        // on the exception's way out.
        _bench.Journal.Answers["UpdateLevel"] = static () => Task.FromException<bool>(new InvalidOperationException("no levels"));
        _bench.Receive(Entry());

        Assert.Throws<InvalidOperationException>(() => _bench.Run(_bench.Initializer.InitializeTournament));
        // Ignoring case, the filter matches both the lock and the unlock entry; the last one being
        // the unlock shows that the input did not stay held.
        Assert.Equal("Unlock EndGameTournamentInitialization", _bench.Journal.Entries.Last(static entry => entry.Contains("lock EndGame", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void The_standing_fetched_for_a_joined_league_keeps_the_crowns_not_yet_shown()
    {
        _bench.Show(Entry(joined: true), new TournamentState(5, 9, 4));
        _bench.Status = new TournamentState(20, 2, 0);
        _bench.Receive(Entry(joined: true));

        _bench.Run(_bench.Initializer.InitializeTournament);

        // Points 20 and rank 2 come from the fetched standing, while the 4 pending crowns survive
        // from the earlier one although the server answered 0.
        Assert.Equal((20L, 2L, 4L), (_bench.Data.State!.Points, _bench.Data.State.Rank, _bench.Data.State.PendingPoints));
    }

    /// <summary>
    /// Undoes the setup in reverse, so the bench goes while its settings and scope are still in
    /// place.
    /// </summary>
    public void Dispose()
    {
        _bench.Dispose();
        _settings.Dispose();
        _scope.Dispose();
    }
}
