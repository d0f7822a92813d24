using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>
/// Trading as a card's own popup reaches it: the trading state, the social questions, the friend choice of a send,
/// the social login and the invitation, and each card sent as it now stands.
/// </summary>
public sealed class CardTradingActions : ICardTradingActions
{
    private readonly ISocialTradingStateProvider _trading;
    private readonly ICardTradingSocial _social;
    private readonly IAlbumDataProvider _albums;
    private readonly Func<TradingSendButton> _sendButton;
    private readonly AskForCardThroughSocialMediaSignal _ask;
    private readonly OpenSelectFriendPopupSignal _openSelectFriend;
    private readonly Func<IViewManager?> _views;
    private readonly Func<IViewExtensionsWrapper?> _popups;

    public CardTradingActions(ISocialTradingStateProvider trading, ICardTradingSocial social, IAlbumDataProvider albums, Func<TradingSendButton> sendButton,
        CardTradingSignals signals, Func<IViewManager?> views, Func<IViewExtensionsWrapper?> popups)
    {
        ArgumentNullException.ThrowIfNull(signals);
        _trading = trading ?? throw new ArgumentNullException(nameof(trading));
        _social = social ?? throw new ArgumentNullException(nameof(social));
        _albums = albums ?? throw new ArgumentNullException(nameof(albums));
        _sendButton = sendButton ?? throw new ArgumentNullException(nameof(sendButton));
        _ask = signals.Ask;
        _openSelectFriend = signals.OpenSelectFriend;
        _views = views ?? throw new ArgumentNullException(nameof(views));
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        signals.Sent.AddListener(OnCardSent);
    }

    public event Action<CardsDataModel>? CardSent;

    public bool IsFeatureEnabled => _trading.IsFeatureEnabled;

    public int CardsLeftToSendToday => _trading.CardsLeftToSendToday;

    public bool IsLoggedInWithSocialAccount => _social.IsLoggedInFacebook;

    /// <summary>True while the active event trades and the player is logged in with a social account; a guest sees no trading.</summary>
    public bool IsTradingShown => IsFeatureEnabled && IsLoggedInWithSocialAccount;

    /// <summary>True for a card that can go to a friend: held twice or more and not golden.</summary>
    public static bool CanSend(CardsDataModel card) => card is { Amount: >= 2 } && card.Type != CardType.Golden;

    public async Task<bool> HasFriendAsync(string eventId) =>
        IsLoggedInWithSocialAccount && (await _social.GetAlbumFriendsDataAsync(eventId ?? string.Empty, silent: true).ConfigureAwait(true)).Count > 0;

    public void AskForCard(string eventId, string cardId) => _ask.Dispatch(new AskForCardData(eventId, cardId));

    public void OpenSelectFriend(CardsSignalData signalData, CardsDataModel card) =>
        _openSelectFriend.Dispatch(new GenericCardDataDto { CardsSignalData = signalData, CardsDataModel = card, EventId = signalData?.EventId ?? _albums.ActiveAlbumEvent?.Id },
            new CardTradingButtonAnalyticsData(TradingButtonAction.Send, TradingButtonState.Default, TradingButtonSource.Card));

    public void ShowSocialLogin()
    {
        if (_views() is { } views)
        {
            _popups()?.ShowFacebookLoginPopup(views);
        }
    }

    public void ShowInviteFriend(string source, string reason) => _popups()?.ShowInviteFriendPopup(null, source, reason, default, default);

    /// <summary>The send press of a card outside its popup: a login, an invitation or the friend choice, as the player's state decides.</summary>
    public async Task SendCard(CardsSignalData? context, CardsDataModel card)
    {
        ArgumentNullException.ThrowIfNull(card);
        string eventId = _albums.ActiveAlbumEvent?.Id ?? string.Empty;
        bool loggedIn = IsLoggedInWithSocialAccount;
        bool hasFriends = loggedIn && (await _social.GetAlbumFriendsDataAsync(eventId, silent: false).ConfigureAwait(true)).Count > 0;
        bool enabled = CanSend(card) && !_trading.HasNumberCardSentReachedDailyLimit;
        _sendButton().Press(enabled, loggedIn, hasFriends, new GenericCardDataDto { CardsSignalData = context, CardsDataModel = card, EventId = eventId },
            TradingButtonSource.Card);
    }

    private void OnCardSent(GenericCardDataDto sent)
    {
        if (sent?.CardsDataModel is { } card)
        {
            CardSent?.Invoke(card);
        }
    }
}

/// <summary>The trading signals a card's popup reaches trading through.</summary>
public sealed record CardTradingSignals(AskForCardThroughSocialMediaSignal Ask, OpenSelectFriendPopupSignal OpenSelectFriend, CardSentSignal Sent);
