using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Events.Network;

/// <summary>Activates a server event for the player: no body, one attempt, answered with "success".</summary>
public sealed class ServerEventActivationRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _eventId;

    public ServerEventActivationRequest(string userId, string eventId)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _eventId = eventId ?? string.Empty;
        SetRepeats(1);
    }

    public override string URL => NetworkPaths.User(_userId) + "/events/" + NetworkPaths.Segment(_eventId) + "/activate";
}
