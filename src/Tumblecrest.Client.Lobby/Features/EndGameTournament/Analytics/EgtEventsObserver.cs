/*
 * Relays the league's signals as ordinary C# events. The constructor attaches one listener to each
 * signal it uses, and each listener raises the matching event with the signal's arguments
 * unchanged. EgtAnalyticsEventListener subscribes to these events, and a signal that fires while
 * an event has no subscriber is simply dropped.
 */
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Analytics;

/// <summary>Turns the league's popup and data signals into plain events, so that its analytics depend on no signal.</summary>
public sealed class EgtEventsObserver
{
    public EgtEventsObserver(EgtSignals signals)
    {
        ArgumentNullException.ThrowIfNull(signals);
        signals.InvitePopupShown.AddListener(() => CompleteAllVillagesPopupOpened?.Invoke());
        signals.JoinPopupShown.AddListener(() => JoinPopupOpened?.Invoke());
        // One signal feeds two events: the click is announced first, without the action, and the
        // closing follows with it. Subscribers to both can count on that order.
        signals.JoinRequested.AddListener(action =>
        {
            JoinPopupContinueButtonClicked?.Invoke();
            JoinPopupClosed?.Invoke(action);
        });
        signals.InvitePopupClosed.AddListener(action => CompleteAllVillagesPopupClosed?.Invoke(action));
        signals.LeaderboardPopupOpened.AddListener((source, response) => LeaderboardPopupOpened?.Invoke(source, response));
        signals.LeaderboardPopupClosed.AddListener((source, action, response) => LeaderboardPopupClosed?.Invoke(source, action, response));
        signals.DataUpdated.AddListener(() => DataUpdated?.Invoke());
    }

    public event Action? JoinPopupOpened;

    public event Action<TournamentPopupCloseAction>? JoinPopupClosed;

    public event Action? JoinPopupContinueButtonClicked;

    public event Action? CompleteAllVillagesPopupOpened;

    public event Action<TournamentPopupCloseAction>? CompleteAllVillagesPopupClosed;

    public event Action<TournamentLeaderboardPopupSource, TournamentLeaderboardResponseModel>? LeaderboardPopupOpened;

    public event Action<TournamentLeaderboardPopupSource, TournamentPopupCloseAction, TournamentLeaderboardResponseModel>? LeaderboardPopupClosed;

    /// <summary>
    /// Besides announcing new data, this is what lets the analytics listener send a join that was
    /// waiting for the player's standing.
    /// </summary>
    public event Action? DataUpdated;
}
