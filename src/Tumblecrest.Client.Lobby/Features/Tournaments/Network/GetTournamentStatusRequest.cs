using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Network;

/// <summary>The player's standing in a tournament, answered as a <see cref="Models.TournamentState"/>.</summary>
public sealed class GetTournamentStatusRequest(string userId, string tournamentId) : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: true)
{
    private readonly string _path = TournamentPaths.Of(userId, tournamentId) + "/status";

    public override string URL => _path;
}
