using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Network;

/// <summary>Joins the player to a tournament; only its success is read.</summary>
public sealed class TournamentActivationRequest(string userId, string eventId) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    private readonly string _path = TournamentPaths.Of(userId, eventId) + "/activate";

    public override string URL => _path;
}
