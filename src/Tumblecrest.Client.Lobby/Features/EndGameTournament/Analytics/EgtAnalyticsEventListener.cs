/*
 * Turns the observer's events into analytics calls and keeps the session tracker informed of which
 * popups are open. Opening the invitation or leaderboard starts a tracked process and closing it
 * completes that process; SendUnfinishedProcesses reports those a previous session left
 * incomplete. A join click is parked in _pendingJoin and sent by SendPendingJoin, either at once
 * or on a later data update. Every event leaves through the analytics manager looked up at that
 * moment, and is dropped if there is none.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Foundation.Utils.Enums;
using P = Tumblecrest.Client.Lobby.Features.EndGameTournament.Analytics.EgtAnalyticsConstants.Parameter;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Analytics;

/// <summary>
/// Reports the league's popups and the join. An open leaderboard or invitation is a tracked process, so one left open
/// by a killed application is reported as closed with "killApp" at the next start, once per run of the application.
/// The join event waits until the player's standing exists and then carries the score.
/// </summary>
public sealed class EgtAnalyticsEventListener : IEgtAnalyticsListener
{
    /// <summary>
    /// Called at each use rather than once, so the listener can be built before the manager exists;
    /// the tracker is looked up the same way.
    /// </summary>
    private readonly Func<IAnalyticsManager?> _analytics;
    private readonly IEgtDataProvider _data;
    private readonly Func<ISessionProcessStateTracker?> _tracker;
    /// <summary>
    /// Not null only between a join click and the moment its event is sent.
    /// </summary>
    private Dictionary<string, string?>? _pendingJoin;
    private bool _unfinishedSent;

    public EgtAnalyticsEventListener(Func<IAnalyticsManager?> analytics, IEgtDataProvider data, EgtEventsObserver observer, Func<ISessionProcessStateTracker?> tracker)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _tracker = tracker ?? throw new ArgumentNullException(nameof(tracker));
        ArgumentNullException.ThrowIfNull(observer);
        observer.JoinPopupOpened += OnEnterTournament;
        observer.CompleteAllVillagesPopupClosed += OnInvitationClosed;
        observer.CompleteAllVillagesPopupOpened += OnInvitationOpened;
        observer.JoinPopupContinueButtonClicked += OnJoinClicked;
        observer.DataUpdated += SendPendingJoin;
        observer.LeaderboardPopupOpened += OnLeaderboardOpened;
        observer.LeaderboardPopupClosed += OnLeaderboardClosed;
    }

    public void SendUnfinishedProcesses()
    {
        // Without a tracker the flag stays unset, so an early call does not use up the one report
        // and a later call can still make it.
        if (_unfinishedSent || _tracker() is not { } tracker)
        {
            return;
        }

        // Set before the loop, so a failure partway through does not send the earlier reports
        // again on the next call.
        _unfinishedSent = true;
        foreach (var process in tracker.GetIncompletedProcessFromPreviousSession() ?? [])
        {
            tracker.GetContextForImcompletedProcessFromPreviousSession(process, out var stored);
            // Copies the stored context into a new dictionary that can be added to; a missing
            // context becomes an empty one.
            var parameters = (stored ?? []).ToDictionary(static pair => pair.Key, static pair => (string?)pair.Value, StringComparer.Ordinal);
            parameters[P.Action] = TournamentPopupCloseAction.ApplicationKill.GetEnumMemberValue();
            // A process that is not one of these three sends nothing.
            switch (process)
            {
                case StateTrackerProcess.EGT_DisplayEnterTournamentPopup:
                    // The configuration is the one loaded now, and it overwrites any stored values
                    // under the same keys.
                    AddConfiguration(parameters);
                    Send(EgtAnalyticsConstants.Event.JoinedTournamentClicked, parameters);
                    break;
                case StateTrackerProcess.EGT_DisplayCompleteVillagePopup:
                    Send(EgtAnalyticsConstants.Event.TournamentCompleteAllVillagesPopupClosed, parameters);
                    break;
                case StateTrackerProcess.EGT_DisplayTournamentLeaderboardPopup:
                    Send(EgtAnalyticsConstants.Event.TournamentLeaderboardPopupClosed, parameters);
                    break;
            }
        }
    }

    /// <summary>
    /// Both id parameters carry the same tournament id, or null while no configuration is loaded.
    /// </summary>
    private void OnEnterTournament() => Send(EgtAnalyticsConstants.Event.EnterTournamentClicked, new Dictionary<string, string?>
    {
        [P.EventId] = _data.Configuration?.TournamentId,
        [P.EgtEventId] = _data.Configuration?.TournamentId,
    });

    private void OnInvitationOpened()
    {
        // Tracked without a context, so after a kill the closing report carries the action alone.
        _tracker()?.TrackProcess(StateTrackerProcess.EGT_DisplayCompleteVillagePopup, null);
        _analytics()?.Track(EgtAnalyticsConstants.Event.TournamentCompleteAllVillagesPopupOpened);
    }

    private void OnInvitationClosed(TournamentPopupCloseAction action)
    {
        Send(EgtAnalyticsConstants.Event.TournamentCompleteAllVillagesPopupClosed, new Dictionary<string, string?> { [P.Action] = action.GetEnumMemberValue() });
        _tracker()?.MarkAsCompleteProcess(StateTrackerProcess.EGT_DisplayCompleteVillagePopup);
    }

    private void OnJoinClicked()
    {
        // A second click before the standing arrives reuses the same dictionary and refreshes its
        // values, so the two clicks produce one event.
        _pendingJoin ??= new Dictionary<string, string?>(StringComparer.Ordinal);
        AddConfiguration(_pendingJoin);
        _pendingJoin[P.Action] = TournamentPopupCloseAction.ContinueClick.GetEnumMemberValue();
        // Sends immediately when the standing already exists; otherwise the DataUpdated
        // subscription tries again.
        SendPendingJoin();
    }

    /// <summary>
    /// Runs on every data update, and does nothing unless both a standing and a waiting join are
    /// present.
    /// </summary>
    private void SendPendingJoin()
    {
        if (_data.State is not { } state || _pendingJoin is not { } parameters)
        {
            return;
        }

        parameters[P.Score] = Text(state.Points);
        // Cleared before sending, so a data update raised during or after the send finds nothing
        // to send again.
        _pendingJoin = null;
        Send(EgtAnalyticsConstants.Event.JoinedTournamentClicked, parameters);
    }

    private void OnLeaderboardOpened(TournamentLeaderboardPopupSource source, TournamentLeaderboardResponseModel response)
    {
        var parameters = Leaderboard(source, response);
        // Only a leaderboard shown for the tournament's end reports its index, with 0 standing in
        // for a missing response.
        if (source == TournamentLeaderboardPopupSource.TournamentEnd)
        {
            parameters[P.LeaderBoardIndex] = Text(response?.LeaderboardIndex ?? 0);
        }

        // The tracker receives string values without nulls, so a null becomes an empty string in
        // this copy only. Keeping the opening parameters here lets a report after a kill carry the
        // same source, rank and score.
        _tracker()?.TrackProcess(StateTrackerProcess.EGT_DisplayTournamentLeaderboardPopup, parameters.ToDictionary(static pair => pair.Key, static pair => pair.Value ?? string.Empty, StringComparer.Ordinal));
        Send(EgtAnalyticsConstants.Event.TournamentLeaderboardPopupOpened, parameters);
    }

    private void OnLeaderboardClosed(TournamentLeaderboardPopupSource source, TournamentPopupCloseAction action, TournamentLeaderboardResponseModel response)
    {
        // Built afresh from the current data, so rank and score may differ from those sent at the
        // opening.
        var parameters = Leaderboard(source, response);
        parameters[P.Action] = action.GetEnumMemberValue();
        Send(EgtAnalyticsConstants.Event.TournamentLeaderboardPopupClosed, parameters);
        _tracker()?.MarkAsCompleteProcess(StateTrackerProcess.EGT_DisplayTournamentLeaderboardPopup);
    }

    /// <summary>
    /// Gaps are filled by kind: without a configuration the id is null and the dates and winners
    /// number are empty, without a standing rank and score are empty, and without a user list the
    /// size is "0".
    /// </summary>
    private Dictionary<string, string?> Leaderboard(TournamentLeaderboardPopupSource source, TournamentLeaderboardResponseModel? response)
    {
        var config = _data.Configuration;
        var state = _data.State;
        return new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            [P.Source] = source.ToString(),
            [P.EventId] = config?.TournamentId,
            [P.StartDate] = config is null ? string.Empty : Text(config.StartTime),
            [P.EndDate] = config is null ? string.Empty : Text(config.EndTime),
            [P.Rank] = state is null ? string.Empty : Text(state.Rank),
            [P.Score] = state is null ? string.Empty : Text(state.Points),
            [P.LeaderboardCurrentSize] = Text(response?.Users?.Count ?? 0),
            [P.WinnersNumber] = config?.Settings is { } settings ? Text(settings.DisplayRewardsUpToRank) : string.Empty,
        };
    }

    /// <summary>
    /// Overwrites the four configuration keys and leaves others alone, so it can be applied
    /// repeatedly to one dictionary.
    /// </summary>
    private void AddConfiguration(Dictionary<string, string?> parameters)
    {
        var config = _data.Configuration;
        parameters[P.EventId] = config?.TournamentId;
        parameters[P.StartDate] = config is null ? string.Empty : Text(config.StartTime);
        parameters[P.EndDate] = config is null ? string.Empty : Text(config.EndTime);
        parameters[P.EgtEventId] = config?.TournamentId;
    }

    private void Send(string name, IReadOnlyDictionary<string, string?> parameters) => _analytics()?.Track(name, parameters);

    /// <summary>
    /// Invariant formatting keeps the digits and sign the same whatever the device's culture;
    /// narrower integers widen to long.
    /// </summary>
    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
