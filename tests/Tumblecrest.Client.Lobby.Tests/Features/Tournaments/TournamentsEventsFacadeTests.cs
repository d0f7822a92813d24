/*
 * Runs the facade's start, show and end passes over a store filled by TournamentSection, then
 * checks what was shown, which badge calls were made and what the server was asked. NewRun wires
 * the facade with its demonstrators; listeners stand in for the popups and close them at once, so
 * no pass waits for a player. A test sets its answers, calls Receive, then hands each pass to
 * Pass, which runs frames until it ends. The section, its preferences, the signals and the
 * recorded lists outlive NewRun, so calling it midway acts as a restart.
 */
using Tumblecrest.Client.Lobby.Features.Tournaments.Assets;
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;
using Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using static Tumblecrest.Client.Lobby.Tests.Features.Tournaments.TournamentSection;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>
/// The cup tournaments as the events sequence drives them: when they need a pass, their start with the join and the
/// popups by show mode, the first place's leaderboard, and the end with or without a place.
/// </summary>
public sealed class TournamentsEventsFacadeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each data row, so nothing stored
    /// or recorded here carries over between cases.
    /// </summary>
    private readonly TournamentSection _section = new();
    /// <summary>
    /// Popups and end announcements share one list, so the assertions also fix their order.
    /// </summary>
    private readonly List<string> _shown = [];
    private readonly OpenTournamentLeaderboardPopupSignal _openLeaderboard = new();
    private readonly OpenTournamentInfoPopupSignal _openInfo = new();
    private readonly TournamentEndedSignal _ended = new();
    private readonly TournamentStateService _state;
    private readonly RecordedBadges _badges = new();
    private TournamentsEventsFacade _facade = null!;
    private TournamentDemonstratorService _demonstrator = null!;

    public TournamentsEventsFacadeTests()
    {
        _state = new TournamentStateService(_section.Store, _section.Clock);
        // Added here and not in NewRun: the signal outlives a restart, and a second listener would
        // record each end twice.
        _ended.AddListener(id => _shown.Add("ended " + id));
        _openInfo.AddListener(request =>
        {
            _shown.Add("info " + request.TournamentId);
            // Reports the popup closed from within the dispatch, so whoever waits for the closing
            // can go on at once.
            request.Closed();
        });
        NewRun();
    }

    /// <summary>How the leaderboard answers: not shown at all, or shown and left by its claim (the end and its announcement).</summary>
    private bool LeaderboardShows { get; set; } = true;

    public void Dispose() => _section.Dispose();

    [Fact]
    public void Nothing_stored_needs_no_pass_and_no_wake_up()
    {
        // The cast gives the null a type, so that both sides are tuples of bool and long?.
        Assert.Equal((false, (long?)null), (_facade.HasBlockingBehaviour, _facade.ClosestStartEndTime));
    }

    // One cup; the wake-up as minutes from now. Moments already past are no wake-up.
    [Theory]
    [InlineData("FUTURE", 10, 60, false, 0, 10L, false)]
    [InlineData("ELIGIBLE", -10, 60, false, 0, null, true)]
    [InlineData("ELIGIBLE", -10, 60, true, 0, null, true)]
    [InlineData("ACTIVE", -10, 60, true, 0, 60L, false)]
    [InlineData("ACTIVE", -10, 60, true, 2, 60L, true)]
    [InlineData("ACTIVE", -10, 60, false, 0, null, false)]
    [InlineData("ACTIVE", -60, -1, true, 0, null, true)]
    [InlineData("INELIGIBLE", 10, 60, false, 0, null, false)]
    public void A_pass_is_needed_for_eligible_or_ended_cups_and_a_first_place_and_the_wake_up_is_the_next_moment_ahead(
        string status, long startIn, long endIn, bool joined, long rank, long? wakeUpIn, bool blocking)
    {
        // Must be in place before Receive, whose pass asks for a joined cup's status. Rank 0
        // stands for no place and makes the second value null: 2 gives (2, 2, 0), 0 gives (0,
        // null, 0).
        _section.Statuses["cup"] = new TournamentState(rank, rank == 0 ? null : rank, 0);
        _section.Receive(Entry("cup", status, startIn * Minute, endIn * Minute, joined));

        // The "FUTURE" row expects its start, ServerNow + 600_000, and the joined "ACTIVE" rows
        // their end, ServerNow + 3_600_000. An active cup that was not joined has an end ahead
        // too, yet expects null, and so do the eligible ones.
        Assert.Equal(wakeUpIn is { } minutes ? ServerNow + (minutes * Minute) : null, _facade.ClosestStartEndTime);
        // The two joined rows that are still running differ only in rank: 0 needs no pass, 2 does.
        Assert.Equal(blocking, _facade.HasBlockingBehaviour);
    }

    [Fact]
    public void The_wake_up_is_the_earlier_of_a_start_ahead_and_a_joined_cups_end()
    {
        // One cup starts in 30 minutes and the joined one ends in 20, so 20 wins. The later moment
        // is listed first, so taking the first entry would fail.
        _section.Receive(Entry("next", "FUTURE", 30 * Minute, 90 * Minute), Entry("running", "ACTIVE", -Minute, 20 * Minute, joined: true));

        Assert.Equal(ServerNow + (20 * Minute), _facade.ClosestStartEndTime);
    }

    [Fact]
    public async Task A_cup_ended_without_a_place_loses_its_badge_and_is_ended_once()
    {
        // The status still says "ACTIVE"; only the window, closed a minute ago, makes the cup
        // ended. With no entry in Statuses the server answers null, which leaves the cup without a
        // place.
        _section.Receive(Entry("cup", "ACTIVE", -60 * Minute, -Minute, joined: true));

        await Pass(_facade.TryEndEvent());
        // The second pass must find nothing left to do; otherwise the lists below would hold their
        // entries twice.
        await Pass(_facade.TryEndEvent());

        Assert.Equal(["ended cup"], _shown);
        Assert.Equal(["finish cup"], _badges.Calls);
        // Journal holds the requests to the server, while "ended cup" is in _shown, so this checks
        // that the end was never sent to the server.
        Assert.DoesNotContain(_section.Journal, static request => request.StartsWith("end", StringComparison.Ordinal));
        Assert.False(_facade.HasBlockingBehaviour);
    }

    [Theory]
    [InlineData(true, new[] { "leaderboard cup TournamentEnd", "ended cup" }, new[] { "finish cup" })]
    [InlineData(false, new[] { "leaderboard cup TournamentEnd" }, new string[0])]
    public async Task A_cup_ended_with_a_place_waits_for_its_end_leaderboard_only_when_it_shows(bool shows, string[] shown, string[] badges)
    {
        // Read by the listener when the popup is opened, so it has to be set before the pass.
        LeaderboardShows = shows;
        _section.Statuses["cup"] = new TournamentState(3, 1, 0);
        _section.Receive(Entry("cup", "ACTIVE", -60 * Minute, -Minute, joined: true));

        await Pass(_facade.TryEndEvent());

        // When the leaderboard shows, the listener itself announces the end, so a single "ended
        // cup" means that the facade adds no second one. When it does not show, the cup is neither
        // announced nor does its badge finish.
        Assert.Equal(shown, _shown);
        Assert.Equal(badges, _badges.Calls);
    }

    [Fact]
    public async Task A_first_place_opens_the_leaderboard_once_per_cup_and_not_again_after_a_restart()
    {
        _section.Statuses["cup"] = new TournamentState(3, 2, 0);
        // The show mode "always" is chosen on purpose: the leaderboard must still open only once,
        // so its limit does not come from that setting.
        _section.Receive(Entry("cup", "ACTIVE", joined: true, showMode: "always"));

        await Pass(_facade.ShowAI());
        await Pass(_facade.ShowAI());
        // The new demonstrators know of the earlier showing only through the preferences, which
        // are kept.
        NewRun();
        await Pass(_facade.ShowAI());

        Assert.Equal(["leaderboard cup Auto"], _shown);
        // The same kind of cup, joined and with a place, blocks in the table above; here its
        // leaderboard has been shown, and that lifts the block.
        Assert.False(_facade.HasBlockingBehaviour);
    }

    // The info popup of a joined cup without a place, shown by the start pass under its show mode, across a restart.
    [Theory]
    [InlineData("one_time", false, false)]
    [InlineData("one_time", true, false)]
    [InlineData("always", false, false)]
    [InlineData("always", true, true)]
    [InlineData(null, true, true)]
    public async Task The_info_popup_shows_by_itself_once_ever_or_once_a_run_by_its_show_mode(string? showMode, bool restart, bool showsAgain)
    {
        // An explicit null does not fall back to the parameter's default "one_time"; the entry
        // carries a null setting, and the last row expects it to act like "always".
        _section.Receive(Entry("cup", "ELIGIBLE", showMode: showMode!));

        await Pass(_facade.TryStartEvent());
        if (restart)
        {
            NewRun();
        }

        // Asked of the demonstrator directly, since the cup has already been started. After a
        // restart the field holds the new demonstrator; otherwise it is the one that has just
        // shown the popup.
        await Pass(_demonstrator.DemonstratePopup(_section.Get("cup")));

        Assert.Equal(showsAgain ? ["info cup", "info cup"] : ["info cup"], _shown);
        // The whole journal is compared: one activation, and no status request for a cup that had
        // not been joined when its section arrived.
        Assert.Equal(["activate cup"], _section.Journal);
        Assert.Equal(["spawn cup"], _badges.Calls);
    }

    // A new run of the application over the same preferences: new demonstrators, a new facade.
    private void NewRun()
    {
        var expiration = new TournamentExpirationHandler(_section.Runtime, _section.Store, static () => false, static () => null);
        var info = new TournamentInfoPopupDemonstrator(_section.Preferences, static () => null, _openInfo);
        var leaderboard = new TournamentLeaderboardPopupDemonstrator(_section.Preferences, static () => null, static () => null, _state, () => expiration, _openLeaderboard);
        // The signal is shared by all runs; without this the former run's listener would stay and
        // each opening would be recorded twice.
        _openLeaderboard.RemoveAllListeners();
        _openLeaderboard.AddListener(request =>
        {
            _shown.Add("leaderboard " + request.TournamentId + " " + request.Source);
            // Passes on whether the popup was shown, and does so before the end is announced
            // below, as a player's claim would follow the showing.
            request.Closed(LeaderboardShows);
            // Only the leaderboard opened for the end leads to an announcement; one opened for a
            // first place leaves the cup running.
            if (LeaderboardShows && request.Source == TournamentLeaderboardPopupSource.TournamentEnd)
            {
                _ended.Dispatch(request.TournamentId);
            }
        });
        // The section is passed as the server service, so activations land in its journal and are
        // answered by ActivationSucceeds.
        var activation = new TournamentActivationService(_section.Store, _state, _section, new TournamentTimerService(static () => null, new TournamentTimerUpdatedSignal()));
        var demonstrator = _demonstrator = new TournamentDemonstratorService(new TournamentPopupDemonstrator(info, leaderboard), new TournamentBadgeDemonstrator(_badges, static () => null, _state),
            new TournamentAIDemonstrator(_badges, _section.Store), static () => null, _state, static () => null, activation);
        // The facade gets the very leaderboard demonstrator, badge recorder and signals that the
        // demonstrators above use, so both sides act on the same showings and records.
        _facade = new TournamentsEventsFacade(new TournamentsEventsFacadeServices
        {
            Runtime = _section.Runtime,
            Store = _section.Store,
            Clock = _section.Clock,
            Assets = new NoAssets(),
            Demonstrator = demonstrator,
            LeaderboardPopupDemonstrator = leaderboard,
            Badges = _badges,
            OpenLeaderboard = _openLeaderboard,
            Ended = _ended,
            Input = static () => null,
        });
    }

    private async Task Pass(Task pass)
    {
        // The limit turns a pass that never ends into a failed assertion instead of a hanging
        // test.
        Assert.True(_section.Runtime.RunUntil(() => pass.IsCompleted, maxFrames: 600), "the pass did not end");
        // Already completed here; awaiting it brings out the exception of a pass that failed.
        await pass;
    }

    /// <summary>
    /// Reports nothing as loading and completes each task at once, so no pass is held up by assets.
    /// </summary>
    private sealed class NoAssets : ITournamentAssetsProvider
    {
        public bool IsLoading => false;

        public Task LoadAssets() => Task.CompletedTask;

        public Task ReleaseAssets(string tournamentId) => Task.CompletedTask;

        public string GetTournamentAssetsKey(string id, TournamentAssetType tournamentAssetType) => string.Empty;
    }

    private sealed class RecordedBadges : ITournamentBadgeService
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Takes the configuration and its id as present; data without a configuration would throw
        /// here.
        /// </summary>
        public string ContextDataToBadgeId(ITournamentData data) => data.Config!.TournamentId!;

        public Task Spawn(ITournamentData tournamentData)
        {
            Calls.Add("spawn " + ContextDataToBadgeId(tournamentData));
            return Task.CompletedTask;
        }

        public void RefreshData(ITournamentData data) => Calls.Add("refresh " + ContextDataToBadgeId(data));

        public Task CreateAI(ITournamentData data)
        {
            // Records the pending points as they are at the time of the call, so the data must
            // carry a state by then.
            Calls.Add("cups " + ContextDataToBadgeId(data) + " " + data.State!.PendingPoints);
            return Task.CompletedTask;
        }

        public Task FinishBadgeExpiration(ITournamentData data)
        {
            Calls.Add("finish " + ContextDataToBadgeId(data));
            return Task.CompletedTask;
        }
    }
}
