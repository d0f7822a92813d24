using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Network;

/// <summary>
/// Joins the player to a tournament; only its success is read. A caller that shows a refusal itself (the league's join
/// popup) says so: the server's refusal then ends the request at once, without the connection popup and its retry,
/// which would send again what the server has already refused.
/// </summary>
public sealed class TournamentActivationRequest(string userId, string eventId, bool callerShowsRefusal = false)
    : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    public const int RefusedStatus = 409;

    private readonly string _path = TournamentPaths.Of(userId, eventId) + "/activate";

    public override string URL => _path;

    protected override bool TryToHandleError(ResponseResult result) => callerShowsRefusal && result?.Exception is { StatusCode: RefusedStatus };
}
