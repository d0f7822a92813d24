using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Network;

/// <summary>Asks the server for the path of a page from which friends can send the player a card.</summary>
public sealed class CardsGetAskForCardLink(string userId, string cardId) : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: true)
{
    private readonly string _userId = userId ?? string.Empty;
    private readonly string _cardId = cardId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + "/cards/share/" + NetworkPaths.Segment(_cardId);
}
