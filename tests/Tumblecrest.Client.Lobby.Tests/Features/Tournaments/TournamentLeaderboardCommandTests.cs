/*
 * Checks three paths through a cup's leaderboard over a stepped section that supplies the store,
 * the clock and the server. The first dispatches the open signal through the bound command chain
 * and compares the server requests, the answer given to the caller and the calls on the input
 * lock. The other two build the popups and the finalizer directly and call them without the chain.
 * Two logs are kept apart: _section.Journal holds the server requests as text, while _journal
 * holds the calls made on recorded interfaces. xUnit makes a new instance for each test case, so
 * the fields start fresh for every theory row.
 */
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.Network;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using static Tumblecrest.Client.Lobby.Tests.Features.Tournaments.TournamentSection;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>
/// The leaderboard's opening chain as the lobby binds it (the "tournaments" input lock, then the popup's command) and
/// the end of a cup, over the stepped section.
/// </summary>
public sealed class TournamentLeaderboardCommandTests : IDisposable
{
    private readonly TournamentSection _section = new();
    private readonly Journal _journal = new();
    private readonly Binders _binders = new();
    private readonly OpenTournamentLeaderboardPopupSignal _open = new();
    private readonly List<TournamentLeaderboardPopupRequest> _shown = [];

    /// <summary>
    /// The section plays several parts at once: its store backs both the state service and the data
    /// provider, and the section itself is bound as the server, so what a test puts into it is what
    /// the commands work from.
    /// </summary>
    public TournamentLeaderboardCommandTests()
    {
        _binders.Injection.Bind<ITournamentStateService>().ToValue(new TournamentStateService(_section.Store, _section.Clock), inject: false);
        _binders.Injection.Bind<ITournamentDataProvider>().ToValue(_section.Store, inject: false);
        _binders.Injection.Bind<ITournamentServerService>().ToValue(_section, inject: false);
        _binders.Injection.Bind<IInputLockerService>().ToValue(_journal.Record<IInputLockerService>(), inject: false);
        _binders.Injection.Bind<ITournamentPopups>().ToValue(new Popups(this), inject: false);
        // The order matters: the lock has to be taken before the popup command runs, or a popup
        // that stays away would release a lock that is not yet held.
        _binders.Commands.Bind(_open).To<LockInputTournamentsCommand>().To<OpenTournamentLeaderboardPopupCommand>().InSequence();
    }

    /// <summary>
    /// Read by the Popups double at each request, so a test can still change it after the
    /// constructor has bound the double.
    /// </summary>
    private bool PopupOpens { get; set; } = true;

    public void Dispose()
    {
        _journal.Dispose();
        _section.Dispose();
    }

    // Whenever the popup does not come up, its request is answered at once as not shown and the input lock is let go;
    // only a cup with a place asks the server for its leaderboard.
    [Theory]
    [InlineData("cup", 3L, true, "leaderboard cup ClickBadge", null, "Lock")]
    [InlineData("cup", 3L, false, "leaderboard cup ClickBadge", false, "Lock,Unlock")]
    [InlineData("cup", 0L, true, "", false, "Lock,Unlock")]
    [InlineData("other", 3L, true, "", false, "Lock,Unlock")]
    public void A_leaderboard_that_does_not_show_answers_its_request_and_lets_the_input_go(string asked, long rank, bool opens, string requests, bool? answered,
        string locks)
    {
        // Rank 0 in a data row stands for a cup without a place and becomes null in the state.
        _section.Statuses["cup"] = new TournamentState(10, rank == 0 ? null : rank, 0);
        _section.Receive(Entry("cup", joined: true));
        // Only requests made from here on are compared, whatever receiving the entry has logged.
        _section.Journal.Clear();
        PopupOpens = opens;
        // Three outcomes must be told apart: null means the callback has not been called, as in
        // the first row where the popup came up, and false means it was answered as not shown.
        bool? shown = null;

        _section.Runtime.RunOnMainThread(() => _open.Dispatch(new OpenTournamentLeaderboardPopupSignalData(TournamentLeaderboardPopupSource.ClickBadge, asked, result => shown = result)));
        // Steps the runtime until no command chain is active, since the lock's release and the
        // answer are only settled once the chain has ended.
        _section.Runtime.RunUntil(() => _binders.Commands.ActiveRunCount == 0);

        Assert.Equal(requests, string.Join(",", _section.Journal));
        Assert.Equal(answered, shown);
        Assert.Equal(locks, string.Join(",", _journal.Calls.Where(static call => call.Arguments is [TournamentInputLock.Key]).Select(static call => call.Method)));
        // The double records a request only if the server was asked and the popup agreed to open:
        // the first row gives 1, the second asks but is refused, and the last two never ask.
        Assert.Equal(opens && requests.Length > 0 ? 1 : 0, _shown.Count);
    }

    // The open leaderboard's refresh asks with the source it was opened by and hands the store the answer, as the
    // opening does, so the badge takes the new place.
    [Fact]
    public async Task A_leaderboards_refresh_asks_with_its_opening_source_and_hands_the_store_the_answer()
    {
        _section.Statuses["cup"] = new TournamentState(10, 3, 0);
        _section.Receive(Entry("cup", joined: true));
        _section.Journal.Clear();
        // One of the two users is null on purpose: the listener counts 2 because it gets the
        // answer as it came, while the refreshed list holds just the user at rank 2.
        _section.Leaderboard = new TournamentLeaderboardResponseModel { Users = [new(new("me", null, "Me", string.Empty, "Me"), 2, 30), null!] };
        var views = new RecordingViewManager();
        var updated = new TournamentLeaderboardDataUpdatedSignal();
        var heard = new List<string>();
        updated.AddListener(data => heard.Add(data.TournamentId + " " + data.LeaderboardData?.Users?.Count));
        var signals = new TournamentPopupSignals
        {
            Unlock = new(),
            LeaderboardClosed = new(),
            InfoClosed = new(),
            OpenInfo = new(),
            Ended = new(),
            LeaderboardUpdated = updated,
            StartLevel = static () => null,
        };
        var popups = new TournamentPopups(() => views, _journal.Record<Lobby.Features.Tournaments.Assets.ITournamentAssetsProvider>(),
            new TournamentStateService(_section.Store, _section.Clock), new TournamentTimerService(static () => null, new TournamentTimerUpdatedSignal()), null!, signals,
            _section.Preferences, static () => null, _section);

        Assert.True(popups.ShowLeaderboard(new TournamentLeaderboardPopupRequest(new OpenTournamentLeaderboardPopupSignalData(TournamentLeaderboardPopupSource.Auto, "cup"),
            _section.Get("cup"), new TournamentLeaderboardModel(), "me")));
        var data = Assert.IsType<TournamentLeaderboardPopupData>(Assert.Single(views.Requested).SomeData);
        // The popup's data carries the refresh as a delegate, so it is called here in place of the
        // open popup.
        var users = await data.Refresh!();

        Assert.Equal(["leaderboard cup Auto"], _section.Journal);
        Assert.Equal(["cup 2"], heard);
        Assert.Equal([2], users.Select(static user => user.Rank));
    }

    // An end the server does not answer (or answers without its result) still ends the cup on this side and claims nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_end_without_an_answer_ends_the_cup_here_with_no_rewards(bool stateOnly)
    {
        _section.Receive(Entry("cup", joined: true));
        _section.Journal.Clear();
        // The two rows are no answer at all and an answer object whose result is left unset.
        _section.EndAnswer = stateOnly ? new TournamentResultStateModel() : null;
        // The providers yield null, so finishing has to get by with just the server and the store.
        var finalizer = new TournamentFinalizer(_section, static () => null, static () => null, static () => null, static () => null, _section.Store);

        var claimed = await finalizer.FinishTournament("cup");

        Assert.Empty(claimed);
        Assert.Equal(["end cup"], _section.Journal);
        Assert.False(_section.Store.Data.ContainsKey("cup"));
    }

    /// <summary>
    /// Answers with the test's PopupOpens and keeps the request only when it says the popup came
    /// up, so _shown counts popups and not attempts.
    /// </summary>
    private sealed class Popups(TournamentLeaderboardCommandTests test) : ITournamentPopups
    {
        public bool ShowLeaderboard(TournamentLeaderboardPopupRequest request)
        {
            if (test.PopupOpens)
            {
                test._shown.Add(request);
            }

            return test.PopupOpens;
        }

        public bool ShowInfo(TournamentInfoPopupSignalData request) => false;
    }
}
