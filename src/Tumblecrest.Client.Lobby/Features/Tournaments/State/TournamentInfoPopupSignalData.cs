using Tumblecrest.Client.Lobby.Features.Tournaments.Data;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>
/// A request for a tournament's info popup: the tournament, whether it opened as the entry popup of a join, how it was
/// opened and whether that is reported; the popup sets how it was closed before it says so.
/// </summary>
public sealed class TournamentInfoPopupSignalData(ITournamentData? tournamentData, bool isEntry, Action? closed = null,
    TournamentInfoPopupSourceAction sourceAction = TournamentInfoPopupSourceAction.Default, bool trackAnalytics = false)
{
    private Action? _closed = closed;

    public ITournamentData? TournamentData { get; } = tournamentData;

    public bool IsEntry { get; } = isEntry;

    public TournamentInfoPopupSourceAction SourceAction { get; } = sourceAction;

    public bool TrackAnalytics { get; } = trackAnalytics;

    /// <summary>How the popup was closed; the popup sets it before its close is told.</summary>
    public TournamentInfoPopupSourceAction CloseAction { get; set; } = TournamentInfoPopupSourceAction.Auto;

    public string TournamentId => TournamentData?.Config?.TournamentId ?? string.Empty;

    public void Closed()
    {
        var callback = _closed;
        _closed = null;
        callback?.Invoke();
    }
}
