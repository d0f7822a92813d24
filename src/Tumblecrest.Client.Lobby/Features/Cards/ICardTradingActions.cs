using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>What the card popups ask of card trading: whether it is on, the sends left today, the player's social login and friends, and the trading steps.</summary>
public interface ICardTradingActions
{
    /// <summary>A copy of a card was sent to a friend: the card as it now stands.</summary>
    event Action<CardsDataModel>? CardSent;

    bool IsFeatureEnabled { get; }

    /// <summary>Cards the player may still send today; 0 or below once the daily limit is reached.</summary>
    int CardsLeftToSendToday { get; }

    bool IsLoggedInWithSocialAccount { get; }

    /// <summary>Whether the player has at least one friend in the card event.</summary>
    Task<bool> HasFriendAsync(string eventId);

    void AskForCard(string eventId, string cardId);

    void OpenSelectFriend(CardsSignalData signalData, CardsDataModel card);

    void ShowSocialLogin();

    void ShowInviteFriend(string source, string reason);
}
