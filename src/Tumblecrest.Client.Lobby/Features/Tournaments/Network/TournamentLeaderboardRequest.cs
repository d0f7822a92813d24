using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Network;

/// <summary>A tournament's leaderboard; the query carries the source's member name ("ClickBadge"), not its JSON text.</summary>
public sealed class TournamentLeaderboardRequest(string userId, string tournamentId, TournamentLeaderboardPopupSource source)
    : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: true)
{
    private readonly string _path = TournamentPaths.Of(userId, tournamentId) + "/leaderboard?source=" + source;

    public override string URL => _path;
}
