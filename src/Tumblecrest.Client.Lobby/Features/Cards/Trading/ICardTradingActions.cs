using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>What a card's own popup asks of trading: whether its buttons show, and its ask and send presses.</summary>
public interface ICardTradingActions
{
    /// <summary>True while the active event trades and the player is logged in with a social account; a guest sees no trading.</summary>
    bool IsTradingShown { get; }

    /// <summary>True for a card that can go to a friend: held twice or more and not golden.</summary>
    bool CanSend(CardsDataModel card);

    /// <summary>Asks friends for a card the player lacks, through a shared link.</summary>
    void AskForCard(CardsDataModel card);

    /// <summary>The send press: a login, an invitation or the friend choice, as the player's state decides.</summary>
    Task SendCard(CardsSignalData? context, CardsDataModel card);
}
