/*
 * Hands out one lazily built presenter or button per trading popup and keeps it, so repeated opens
 * go through the same object and its state. The command classes reach the popups through these
 * properties, and the first read of one resolves its view manager and signals from the binder. A
 * property must therefore not be read before those bindings exist, while services fetched with
 * Find may be absent.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>
/// The trading popups' presenters, each made when first asked for: the popup manager and the other services they
/// use are bound by then, whatever the order the features were bound in.
/// </summary>
public sealed class CardTradingPopups(InjectionBinder binder, ISocialTradingStateProvider trading, ISocialTradingBackendService backend, IAlbumDataProvider albums)
{
    private SelectFriendPopupPresenter? _selectFriend;
    private SelectCardPopupPresenter? _selectCard;
    private CardInboxPopupPresenter? _inbox;
    private CardCollectedPopupPresenter? _collected;
    /// <summary>
    /// Shared: the inbox presenter receives this same button, so building the inbox first also
    /// builds the button.
    /// </summary>
    private TradingSendButton? _sendButton;

    /// <summary>Whether a set page is open now; told by the album screen when it is there.</summary>
    public Func<bool> IsSetShown { get; set; } = static () => false;

    public SelectFriendPopupPresenter SelectFriend => _selectFriend ??= new SelectFriendPopupPresenter(Views, trading, Get<OpenSelectCardPopupSignal>(),
        Get<SelectFriendPopupOpenedSignal>(), Get<SelectFriendPopupClosedSignal>());

    public SelectCardPopupPresenter SelectCard => _selectCard ??= new SelectCardPopupPresenter(Views, trading, backend, albums, new SelectCardSignals
    {
        Opened = Get<SelectCardPopupOpenedSignal>(),
        Closed = Get<SelectCardPopupClosedSignal>(),
        SendCardButtonClicked = Get<SendCardButtonClickedSignal>(),
        CardSent = Get<CardSentSignal>(),
        SuccessOpened = Get<SendCardSuccessPopupOpenedSignal>(),
        SuccessClosed = Get<SendCardSuccessPopupClosedSignal>(),
    });

    /// <summary>
    /// Network reachability is looked up again on each call and counts as reachable when no helper
    /// is bound. IsSetShown is wrapped in a lambda, so a delegate assigned after the inbox was
    /// built is still the one asked. The view extensions and the avatar manager are looked up only
    /// once, here; if unbound at that moment they stay null for this presenter.
    /// </summary>
    public CardInboxPopupPresenter Inbox => _inbox ??= new CardInboxPopupPresenter(Views, trading, backend, SendButton, new CardInboxSignals
    {
        Opened = Get<CardInboxPopupOpenedSignal>(),
        Closed = Get<CardInboxPopupClosedSignal>(),
        Collected = Get<InboxCardCollectedSignal>(),
        SomethingWentWrong = Get<OpenSomethingWentWrongPopupSignal>(),
    }, Find<IViewExtensionsWrapper>(), () => Find<IAppHelperWrapper>()?.IsNetworkReachable ?? true, () => IsSetShown(), Find<IAvatarManager>());

    public CardCollectedPopupPresenter Collected => _collected ??= new CardCollectedPopupPresenter(Views, albums, Find<Album.Visuals.IAlbumVisualsProvider>());

    public TradingSendButton SendButton => _sendButton ??= new TradingSendButton(Views, Find<IViewExtensionsWrapper>(), Get<OpenSelectFriendPopupSignal>(),
        Get<TradeCardButtonPressedSignal>());

    private IViewManager Views => binder.GetInstance<IViewManager>();

    private T Get<T>()
        where T : class => binder.GetInstance<T>();

    /// <summary>
    /// For optional services: an unbound type gives null.
    /// </summary>
    private T? Find<T>()
        where T : class => binder.TryGetInstance(out T found) ? found : null;
}
