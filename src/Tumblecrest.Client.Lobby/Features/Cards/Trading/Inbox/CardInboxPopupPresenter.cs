/*
 * Runs the card inbox popup between its view, the trading backend and the signals.
 * OpenCardInboxCommand.OpenAsync fills the settable properties and then shows the popup, whose
 * view reads them through ICardInboxPopupModel. Once the opening completes, OnOpenCompleted
 * attaches handlers to the view's three events, and OnCloseCompleted takes them off again. A
 * collect goes from the view through CollectAsync to the server, and comes back to the view
 * through the callback that arrived with it.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

/// <summary>
/// The card inbox: a collect asks the server once; when it took it, the entry leaves the trading state and the list,
/// its cards are in the album already and the collected-card popup opens above the inbox. A failed collect changes
/// nothing and shows the trading error, or the connection popup when the network is gone.
/// </summary>
public sealed class CardInboxPopupPresenter : BaseMvpPresenter<ICardInboxPopupView>, ICardInboxPopupModel
{
    public const int AvatarWidth = 65;
    public const int AvatarHeight = 60;

    private readonly ISocialTradingStateProvider _trading;
    private readonly ISocialTradingBackendService _backend;
    private readonly TradingSendButton _sendButton;
    private readonly CardInboxSignals _signals;
    private readonly IViewExtensionsWrapper? _popups;
    /// <summary>
    /// Both delegates are called at the moment of need rather than read once here, so the answer is
    /// the one that holds when a collect fails or the popup opens.
    /// </summary>
    private readonly Func<bool> _isNetworkReachable;
    private readonly Func<bool> _isSetShown;
    private readonly IAvatarManager? _avatars;
    /// <summary>
    /// The view the handlers were attached to, null while none is. Unsubscribe works on this
    /// reference and not on View, so the handlers come off the same instance they were put on.
    /// </summary>
    private ICardInboxPopupView? _subscribed;

    public CardInboxPopupPresenter(IViewManager viewManager, ISocialTradingStateProvider trading, ISocialTradingBackendService backend, TradingSendButton sendButton,
        CardInboxSignals signals, IViewExtensionsWrapper? popups, Func<bool> isNetworkReachable, Func<bool> isSetShown, IAvatarManager? avatars)
        : base(viewManager)
    {
        _trading = trading ?? throw new ArgumentNullException(nameof(trading));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _sendButton = sendButton ?? throw new ArgumentNullException(nameof(sendButton));
        _signals = signals ?? throw new ArgumentNullException(nameof(signals));
        _popups = popups;
        _isNetworkReachable = isNetworkReachable ?? throw new ArgumentNullException(nameof(isNetworkReachable));
        _isSetShown = isSetShown ?? throw new ArgumentNullException(nameof(isSetShown));
        _avatars = avatars;
        OpenCompleted += OnOpenCompleted;
        CloseCompleted += OnCloseCompleted;
    }

    public override SceneKind SceneName => SceneKind.CardInboxPopup;

    /// <summary>
    /// Must be set before the popup is shown, since the view builds its rows from it while
    /// initialising. CollectAsync looks the collected entry up here too, by its id.
    /// </summary>
    public SocialTradingInboxModel[] Inboxes { get; set; } = [];

    public bool HasNumberCardSentReachedLimit { get; set; }

    public bool HasDuplicatesToSend { get; set; }

    public bool HasFriends { get; set; }

    public int DailyLimit { get; set; }

    public bool IsLoggedInFacebook { get; set; }

    public CardsSignalData? CardsSignalData { get; set; }

    /// <summary>The collect while it runs.</summary>
    public Task? Collecting { get; private set; }

    /// <summary>
    /// Without an avatar manager the callback is not called at all, so the row keeps the picture it
    /// was made with.
    /// </summary>
    public void GetSenderAvatar(string? imageId, Action<Sprite?> setSprite)
    {
        if (_avatars is { } avatars && setSprite is not null)
        {
            avatars.LoadSprite(imageId, setSprite, AvatarWidth, AvatarHeight, loadFromFb: true);
        }
    }

    public void Collect(string inboxId, Action done) => Collecting = CollectAsync(inboxId, done);

    private async Task CollectAsync(string inboxId, Action done)
    {
        bool collected = await _backend.CardsCollectedFromInbox(inboxId).ConfigureAwait(true);
        var entry = Inboxes.FirstOrDefault(candidate => candidate.InboxID == inboxId);
        // Both must hold: an id that matches no entry in Inboxes takes the failure path even when
        // the server answered true.
        if (collected && entry is not null)
        {
            _trading.RemoveInbox(inboxId);
            string[] cards = entry.ReceivedCards ?? [];
            // Sends the first card by itself and the whole list beside it: for the cards "a" and
            // "b" that is "a" plus both. An entry without cards gives an empty string and an empty
            // array, never null.
            _signals.Collected.Dispatch(new CollectedCardSignalData(cards.FirstOrDefault() ?? string.Empty, cards));
            // Reports the collect as a close action; OnCloseCompleted sends its own Close later,
            // so one opening can raise this signal more than once.
            _signals.Closed.Dispatch(InboxPopupCloseAction.Collect);
            done?.Invoke();
        }
        else if (_isNetworkReachable())
        {
            _signals.SomethingWentWrong.Dispatch();
        }
        else
        {
            _popups?.ShowInternetConnectionErrorPopup(null);
        }
    }

    /// <summary>
    /// Both buttons end in the same Press call and differ only in the flag, so the shared send
    /// button decides what a press on the greyed one leads to.
    /// </summary>
    private void PressSend(bool enabled) =>
        _sendButton.Press(enabled, IsLoggedInFacebook, HasFriends, new GenericCardDataDto { CardsSignalData = CardsSignalData }, TradingButtonSource.CardInbox);

    private void OnEnabledSend() => PressSend(enabled: true);

    private void OnDisabledSend() => PressSend(enabled: false);

    private void OnOpenCompleted()
    {
        _signals.Opened.Dispatch(_isSetShown() ? InboxPopupOpenSource.CardSet : InboxPopupOpenSource.Album);
        // Drops earlier handlers first, so that a second opening without a close between cannot
        // attach them twice and make one tap collect twice.
        Unsubscribe();
        if (View is { } view)
        {
            view.OnEnabledSendButtonClicked += OnEnabledSend;
            view.OnDisabledSendButtonClicked += OnDisabledSend;
            view.OnCollectAnInboxContent += Collect;
            _subscribed = view;
        }
    }

    private void OnCloseCompleted()
    {
        _signals.Closed.Dispatch(InboxPopupCloseAction.Close);
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (_subscribed is { } view)
        {
            view.OnEnabledSendButtonClicked -= OnEnabledSend;
            view.OnDisabledSendButtonClicked -= OnDisabledSend;
            view.OnCollectAnInboxContent -= Collect;
            _subscribed = null;
        }
    }
}
