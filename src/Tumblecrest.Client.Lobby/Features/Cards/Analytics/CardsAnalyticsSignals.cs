/*
 * Groups the signal objects of the card popups, tooltips and trading buttons into one object, so
 * that a listener takes a single argument instead of a long list. It holds no logic: a property is
 * either set while the object is initialised or keeps a new signal of its own. Listener and raiser
 * have to share the same signal instance, so a property left at its default stays silent unless
 * the raiser takes the signal from here. Two different signal types share the name
 * TradeCardButtonPressedSignal, and the using alias keeps them apart.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;
using Tumblecrest.Client.Lobby.Features.Cards.EventEnd;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.Rewards;
using TradingButtonPressedSignal = Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals.TradeCardButtonPressedSignal;

namespace Tumblecrest.Client.Lobby.Features.Cards.Analytics;

/// <summary>The card feature's signals the card analytics listen to; the binder hands over the bound ones.</summary>
public sealed class CardsAnalyticsSignals
{
    public AlbumPopUpOpenedSignal AlbumOpened { get; init; } = new();

    public AlbumPopupClosedSignal AlbumClosed { get; init; } = new();

    public SetPopupOpenedSignal SetOpened { get; init; } = new();

    public SetPopupPageChangedSignal SetPageChanged { get; init; } = new();

    public SetPopupClosedSignal SetClosed { get; init; } = new();

    public CardPopUpOpenedSignal CardOpened { get; init; } = new();

    public CardPopUpClosedSignal CardClosed { get; init; } = new();

    /// <summary>
    /// The single-card type, written with part of its namespace because the trading signals
    /// namespace is imported too and the bare name would be ambiguous.
    /// </summary>
    public Album.SingleCard.TradeCardButtonPressedSignal CardTradingButtonPressed { get; init; } = new();

    public CardsCompletionPopupOpenedSignal CompletionOpened { get; init; } = new();

    public CardsCompletionPopupClosedSignal CompletionClosed { get; init; } = new();

    public AlbumEventEndPopupOpenedSignal EventEndOpened { get; init; } = new();

    public AlbumEventEndPopupClosedSignal EventEndClosed { get; init; } = new();

    public AlbumInfoPopupOpenedSignal InfoOpened { get; init; } = new();

    public AlbumInfoPopupClosedSignal InfoClosed { get; init; } = new();

    public AlbumInfoPopupNavigationSignal InfoNavigation { get; init; } = new();

    public JoinTradingGroupPopupOpenedSignal TradingGroupOpened { get; init; } = new();

    public JoinTradingGroupPopupClosedSignal TradingGroupClosed { get; init; } = new();

    public CardInboxPopupOpenedSignal InboxOpened { get; init; } = new();

    public CardInboxPopupClosedSignal InboxClosed { get; init; } = new();

    /// <summary>
    /// The trading type, reached through the alias. It is unrelated to the type of
    /// CardTradingButtonPressed, so a listener added to one does not hear the other.
    /// </summary>
    public TradingButtonPressedSignal InboxTradingButtonPressed { get; init; } = new();

    public SelectFriendPopupOpenedSignal SelectFriendOpened { get; init; } = new();

    public SelectFriendPopupClosedSignal SelectFriendClosed { get; init; } = new();

    public SelectCardPopupOpenedSignal SelectCardOpened { get; init; } = new();

    public SelectCardPopupClosedSignal SelectCardClosed { get; init; } = new();

    public SendCardSuccessPopupOpenedSignal SendSuccessOpened { get; init; } = new();

    public SendCardSuccessPopupClosedSignal SendSuccessClosed { get; init; } = new();

    public AlbumRewardTooltipOpenedSignal AlbumRewardTooltipOpened { get; init; } = new();

    public SetRewardTooltipOpenedSignal SetRewardTooltipOpened { get; init; } = new();

    public FallbackRewardPopupOpenedSignal FallbackOpened { get; init; } = new();

    public FallbackRewardPopupClosedSignal FallbackClosed { get; init; } = new();
}
