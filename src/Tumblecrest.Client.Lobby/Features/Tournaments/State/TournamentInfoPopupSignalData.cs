using Tumblecrest.Client.Lobby.Features.Tournaments.Data;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>A request for a tournament's info popup: the tournament, and whether it opened as the entry popup of a join.</summary>
public sealed class TournamentInfoPopupSignalData(ITournamentData? tournamentData, bool isEntry, Action? closed = null)
{
    private Action? _closed = closed;

    public ITournamentData? TournamentData { get; } = tournamentData;

    public bool IsEntry { get; } = isEntry;

    public string TournamentId => TournamentData?.Config?.TournamentId ?? string.Empty;

    public void Closed()
    {
        var callback = _closed;
        _closed = null;
        callback?.Invoke();
    }
}
