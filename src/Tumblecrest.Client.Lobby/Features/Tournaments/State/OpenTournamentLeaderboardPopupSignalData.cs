using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>
/// A request for a tournament's leaderboard popup. <see cref="Closed"/> is called exactly once, whether the popup
/// showed and closed (true) or did not show at all (false), so that whoever waits for it never waits for ever.
/// </summary>
public sealed class OpenTournamentLeaderboardPopupSignalData(TournamentLeaderboardPopupSource source, string tournamentId, Action<bool>? closed = null)
{
    private Action<bool>? _closed = closed;

    public TournamentLeaderboardPopupSource Source { get; } = source;

    public string TournamentId { get; } = tournamentId;

    public void Closed(bool shown)
    {
        var callback = _closed;
        _closed = null;
        callback?.Invoke(shown);
    }
}
