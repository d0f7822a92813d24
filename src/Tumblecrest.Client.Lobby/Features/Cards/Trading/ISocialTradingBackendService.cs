namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>The two trading requests: the result says only whether the server took them.</summary>
public interface ISocialTradingBackendService
{
    /// <summary>Sends the cards, in the order given, to the friend's game user id; changes nothing locally.</summary>
    Task<bool> SendCardsToFriend(string friendUserId, IReadOnlyList<string> cards);

    /// <summary>Collects one inbox entry and, when the server took it, adds every card of the entry to the album.</summary>
    Task<bool> CardsCollectedFromInbox(string inboxId);
}
