/*
 * Carries a friend picked in the popup's view on to the card choice and reports the popup's
 * opening and closing as signals. The model properties have to be set before the popup opens,
 * because OnOpenStarted reads the card data and the button source from them. After that the view's
 * events drive it: a picked friend goes out with the card data through OpenSelectCardPopupSignal,
 * while a press of the close button only sets a flag, which OnCloseCompleted turns into the
 * reported action. The view's handlers are attached at OpenStarted and detached at CloseCompleted.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;

/// <summary>
/// The friend choice of a send: one friend picked opens the card choice on top, and this popup stays open under it
/// until the send succeeds (closed with no action) or the player closes it ("close").
/// </summary>
public sealed class SelectFriendPopupPresenter : BaseMvpPresenter<ISelectFriendPopupView>, ISelectFriendPopupModel
{
    public const string CloseAction = "close";

    private readonly ISocialTradingStateProvider _trading;
    private readonly OpenSelectCardPopupSignal _openSelectCard;
    private readonly SelectFriendPopupOpenedSignal _opened;
    private readonly SelectFriendPopupClosedSignal _closed;
    /// <summary>
    /// The view whose events are hooked, kept apart from View so that Unsubscribe detaches from
    /// that same object even if View has changed or is null by then.
    /// </summary>
    private ISelectFriendPopupView? _subscribed;
    private string? _closeAction;
    private bool _closeButtonUsed;

    public SelectFriendPopupPresenter(IViewManager viewManager, ISocialTradingStateProvider trading, OpenSelectCardPopupSignal openSelectCard,
        SelectFriendPopupOpenedSignal opened, SelectFriendPopupClosedSignal closed)
        : base(viewManager)
    {
        _trading = trading ?? throw new ArgumentNullException(nameof(trading));
        _openSelectCard = openSelectCard ?? throw new ArgumentNullException(nameof(openSelectCard));
        _opened = opened ?? throw new ArgumentNullException(nameof(opened));
        _closed = closed ?? throw new ArgumentNullException(nameof(closed));
        OpenStarted += OnOpenStarted;
        CloseCompleted += OnCloseCompleted;
    }

    public override SceneKind SceneName => SceneKind.SendCardSelectFriendPopup;

    public IReadOnlyList<IFriendData> FriendDataList { get; set; } = [];

    public IReadOnlyDictionary<string, Sprite?> FriendFbAvatarDict { get; set; } = new Dictionary<string, Sprite?>();

    public GenericCardDataDto? GenericCardDataDto { get; set; }

    public CardTradingButtonAnalyticsData? CardTradingButtonAnalyticsData { get; set; }

    private void OnOpenStarted()
    {
        // Drops the hooks of an opening that never reached CloseCompleted; otherwise one click
        // could be handled twice.
        Unsubscribe();
        if (View is { } view)
        {
            view.OnSelectCardButtonClicked += OnSelectCards;
            view.OnCloseButtonClicked += OnCloseButton;
            _subscribed = view;
        }

        _closeAction = null;
        _closeButtonUsed = false;
        // A source other than CardInbox, missing analytics data included, is reported as "card".
        // Both texts equal the EnumMember values of TradingButtonSource and have to change
        // together with them.
        string source = CardTradingButtonAnalyticsData?.Source == TradingButtonSource.CardInbox ? "cards_inbox" : "card";
        _opened.Dispatch(GenericCardDataDto ?? new GenericCardDataDto(), new SelectFriendPopupOpenedData(View?.SelectCardsButtonText ?? string.Empty, source, _trading.IsFeatureEnabled));
    }

    private void OnCloseButton() => _closeButtonUsed = true;

    private void OnSelectCards(IFriendData friend)
    {
        _closeAction = null;
        _openSelectCard.Dispatch(GenericCardDataDto ?? new GenericCardDataDto(), friend);
    }

    private void OnCloseCompleted()
    {
        if (_closeButtonUsed)
        {
            _closeAction = CloseAction;
        }

        // The action is null unless the close button was pressed during this opening, since
        // OnOpenStarted clears both the flag and the action.
        _closed.Dispatch(GenericCardDataDto ?? new GenericCardDataDto(), _closeAction);
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (_subscribed is { } view)
        {
            view.OnSelectCardButtonClicked -= OnSelectCards;
            view.OnCloseButtonClicked -= OnCloseButton;
            _subscribed = null;
        }
    }
}
