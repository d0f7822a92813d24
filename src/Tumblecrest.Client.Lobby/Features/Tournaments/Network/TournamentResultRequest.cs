using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Network;

/// <summary>Ends a tournament for the player, answered with the result, the granted reward ids and the player state.</summary>
public sealed class TournamentResultRequest(string userId, string tournamentId) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    private readonly string _path = TournamentPaths.Of(userId, tournamentId) + "/end";

    public override string URL => _path;
}
