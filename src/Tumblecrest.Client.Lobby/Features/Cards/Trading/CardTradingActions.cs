using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>Trading as a card's own popup reaches it: the same send button as the inbox's, with the card in its context.</summary>
public sealed class CardTradingActions(ISocialTradingStateProvider trading, ICardTradingSocial social, IAlbumDataProvider albums, Func<TradingSendButton> sendButton,
    AskForCardThroughSocialMediaSignal ask) : ICardTradingActions
{
    public bool IsTradingShown => trading.IsFeatureEnabled && social.IsLoggedInFacebook;

    public bool CanSend(CardsDataModel card) => card is { Amount: >= 2 } && card.Type != CardType.Golden;

    public void AskForCard(CardsDataModel card)
    {
        ArgumentNullException.ThrowIfNull(card);
        ask.Dispatch(new AskForCardData(albums.ActiveAlbumEvent?.Id, card.Id));
    }

    public async Task SendCard(CardsSignalData? context, CardsDataModel card)
    {
        ArgumentNullException.ThrowIfNull(card);
        string eventId = albums.ActiveAlbumEvent?.Id ?? string.Empty;
        bool loggedIn = social.IsLoggedInFacebook;
        bool hasFriends = loggedIn && (await social.GetAlbumFriendsDataAsync(eventId, silent: false).ConfigureAwait(true)).Count > 0;
        bool enabled = CanSend(card) && !trading.HasNumberCardSentReachedDailyLimit;
        sendButton().Press(enabled, loggedIn, hasFriends, new GenericCardDataDto { CardsSignalData = context, CardsDataModel = card, EventId = eventId },
            TradingButtonSource.Card);
    }
}
