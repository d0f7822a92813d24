/*
 * Describes the POST that activates one event for one user, sent with the web token.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Cards.Network;

/// <summary>Joins the player to a card event; no body, answered with "success".</summary>
public sealed class CardsEventActivationRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _eventId;

    public CardsEventActivationRequest(string userId, string eventId)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _eventId = eventId ?? string.Empty;
    }

    /// <summary>
    /// Built on each read from the two ids fixed at construction; the event id passes through
    /// NetworkPaths.Segment before joining the path.
    /// </summary>
    public override string URL => NetworkPaths.User(_userId) + "/cards/" + NetworkPaths.Segment(_eventId) + "/activate";
}
