/*
 * Dispatches the request for the league's final leaderboard through a real command sequence and
 * checks that whoever waits on the request is always answered. The constructor binds the bench's
 * services and the three commands, lock, open and unlock, to the signal. The view manager only
 * records its calls, so the test takes the popup's arguments from the journal and closes the popup
 * itself by invoking one of its callbacks. The answer arrives through the request's
 * PopupCloseTask, apart from the command run.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using static Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament.EgtBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>
/// A request for the league's leaderboard, as the final sequence makes it and waits on it: the wait ends however the
/// popup closes, and at once when the popup cannot open, and the input lock taken around the request is let go either way.
/// </summary>
public sealed class EgtLeaderboardRequestTests : IDisposable
{
    private readonly EgtBench _bench = new();
    private readonly Binders _binders = new();

    public enum Situation
    {
        NoLeague,
        RequestFails,
        ClosedByItsButton,
        ClosedByThePopupService,
    }

    public EgtLeaderboardRequestTests()
    {
        _binders.Injection.Bind<IEgtDataProvider>().ToValue(_bench.Data, inject: false);
        _binders.Injection.Bind<IEgtStateService>().ToValue(_bench.State, inject: false);
        _binders.Injection.Bind<IEgtServerService>().ToValue(_bench, inject: false);
        _binders.Injection.Bind<IViewManager>().ToValue(_bench.Journal.Record<IViewManager>(), inject: false);
        _binders.Injection.Bind<IInputLockerService>().ToValue(_bench.Input, inject: false);
        // The order matters: the lock comes before the popup's request and the unlock after it,
        // and the unlock must still run when opening fails.
        _binders.Commands.Bind(_bench.Signals.OpenLeaderboardPopup)
            .To<LockInputTournamentsCommand>().To<OpenEgtLeaderboardPopupCommand>().To<UnlockInputTournamentsCommand>().InSequence();
    }

    // situation → the wait's answer (whether the popup was shown)
    [Theory]
    [InlineData(Situation.NoLeague, false)]
    [InlineData(Situation.RequestFails, false)]
    [InlineData(Situation.ClosedByItsButton, true)]
    [InlineData(Situation.ClosedByThePopupService, true)]
    public async Task The_final_leaderboards_wait_ends_however_its_popup_closes_or_fails_to_open_and_the_input_is_let_go(Situation situation, bool shown)
    {
        if (situation != Situation.NoLeague)
        {
            // The league has already expired, as it has when the final sequence asks; without this
            // call the data holds no league to open a leaderboard for.
            _bench.Show(Entry(status: "EXPIRED"), new TournamentState(1, 4, 0));
        }

        _bench.LeaderboardFails = situation == Situation.RequestFails;
        var request = new OpenLeaderboardPopupSignalData(TournamentLeaderboardPopupSource.TournamentEnd);

        _bench.Signals.OpenLeaderboardPopup.Dispatch(request);
        // The run ends once the commands are through, even with the popup still open, so the input
        // is not held until the player closes it.
        _bench.Runtime.RunUntil(() => _binders.Commands.ActiveRunCount == 0);
        // No recorded call gives null, and a second popup would make SingleOrDefault throw.
        var popup = _bench.Journal.Calls.Where(static call => call.Method == nameof(IViewManager.ShowPopup)).Select(static call => (ViewArgs)call.Arguments[0]!).SingleOrDefault();
        Assert.Equal(shown, popup is not null);
        if (situation == Situation.ClosedByItsButton)
        {
            Assert.False(request.PopupCloseTask.Task.IsCompleted, "the wait ended while the final leaderboard was still open");
            ((EgtLeaderboardPopupData)popup!.SomeData!).Closed(TournamentPopupCloseAction.ContinueClick);
        }
        else if (situation == Situation.ClosedByThePopupService)
        {
            // Only the service's callback is invoked here, and only the popup's own Closed in the
            // branch above, so each has to end the wait by itself.
            popup!.Callback!();
        }

        // Checked before the await, so a wait that never ends fails the test instead of hanging
        // it.
        Assert.True(request.PopupCloseTask.Task.IsCompleted, "the final sequence would wait for ever");
        Assert.Equal(shown, await request.PopupCloseTask.Task);
        // Exactly one lock and then one unlock, in the failing situations too. The ordinal prefix
        // "Lock" does not match "Unlock", hence the two conditions.
        Assert.Equal(["Lock " + TournamentInputLock.Key, "Unlock " + TournamentInputLock.Key],
            _bench.Journal.Entries.Where(static entry => entry.StartsWith("Lock", StringComparison.Ordinal) || entry.StartsWith("Unlock", StringComparison.Ordinal)));
    }

    public void Dispose() => _bench.Dispose();
}
