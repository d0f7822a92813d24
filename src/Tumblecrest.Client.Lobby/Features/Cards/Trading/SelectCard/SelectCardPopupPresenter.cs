/*
 * Runs the popup that sends spare cards to a friend, standing between the view that raises picks
 * and taps and the backend that carries out the send. Open prepares the card list and the friend
 * before showing the popup, and the opening event then hooks the view's events to this class.
 * Picks gather in SelectedCardList, Send hands a copy of them to SendAsync, and the closing event
 * reports how the popup ended, clears the picks and unhooks the view.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;

/// <summary>
/// The card choice of a send and the send itself: one request at a time; a failed send leaves the popup open with its
/// picks, a successful one closes every trading popup and the card's own popup, takes one copy of each sent card
/// from the album, reports each card sent and shows the success message.
/// </summary>
public sealed class SelectCardPopupPresenter : BaseMvpPresenter<ISelectCardPopupView>, ISelectCardPopupModel
{
    public const string CloseActionClose = "close";
    public const string CloseActionSend = "send";
    public const string CardNotFoundLog = "Couldn't find card:";

    private readonly ISocialTradingStateProvider _trading;
    private readonly ISocialTradingBackendService _backend;
    private readonly IAlbumDataProvider _albums;
    private readonly SelectCardSignals _signals;
    /// <summary>
    /// Remembers the very view the handlers were attached to, so Unsubscribe detaches from that one
    /// even if View has changed since.
    /// </summary>
    private ISelectCardPopupView? _subscribed;
    private bool _processing;
    private string _closeAction = CloseActionClose;

    public SelectCardPopupPresenter(IViewManager viewManager, ISocialTradingStateProvider trading, ISocialTradingBackendService backend, IAlbumDataProvider albums,
        SelectCardSignals signals)
        : base(viewManager)
    {
        _trading = trading ?? throw new ArgumentNullException(nameof(trading));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _albums = albums ?? throw new ArgumentNullException(nameof(albums));
        _signals = signals ?? throw new ArgumentNullException(nameof(signals));
        OpenStarted += OnOpenStarted;
        CloseCompleted += OnCloseCompleted;
    }

    public override SceneKind SceneName => SceneKind.SendCardsPopup;

    public int CardsLeftToSendToday => _trading.CardsLeftToSendToday;

    public List<CardsDataModel> SelectedCardList { get; } = [];

    public List<CardsDataModel> DuplicateCardList { get; set; } = [];

    public IFriendData? SelectedFriend { get; set; }

    public GenericCardDataDto? GenericCardDataDto { get; set; }

    /// <summary>The send while it runs.</summary>
    public Task? Sending { get; private set; }

    /// <summary>Every card of the first album of the active event held twice or more and not golden, in album order.</summary>
    public static List<CardsDataModel> SendableCards(IAlbumDataProvider albums) =>
        albums?.ActiveAlbumEvent?.Albums.FirstOrDefault() is { } album
            ? [.. album.Sets.SelectMany(static set => set.Cards).Where(static card => card.Amount >= 2 && card.Type != CardType.Golden)]
            : [];

    /// <summary>Fills the choice for the friend and shows it.</summary>
    public void Open(GenericCardDataDto? dto, IFriendData friend)
    {
        // Set before Show because the view builds its tiles from this list while it initialises.
        DuplicateCardList = SendableCards(_albums);
        SelectedFriend = friend;
        GenericCardDataDto = dto;
        Show();
    }

    public void Send()
    {
        if (_processing || SelectedFriend is null || SelectedCardList.Count == 0)
        {
            return;
        }

        _closeAction = CloseActionSend;
        // Raised before the signal and the backend call, so a tap arriving during either is turned
        // away by the check above.
        _processing = true;
        _signals.SendCardButtonClicked.Dispatch([.. SelectedCardList]);
        // The send works on its own copy, since SelectedCardList can change with further taps and
        // is emptied when the popup closes.
        Sending = SendAsync(SelectedFriend, [.. SelectedCardList]);
    }

    private async Task SendAsync(IFriendData friend, List<CardsDataModel> cards)
    {
        // Resumes on the calling context where there is one, because what follows touches popups;
        // a friend without a user id goes out as an empty string.
        bool sent = await _backend.SendCardsToFriend(friend.UserId ?? string.Empty, [.. cards.Select(static card => card.Id)]).ConfigureAwait(true);
        if (!sent)
        {
            // Lowering the flag is enough after a refusal: popup and picks were not touched, so
            // Send can be tapped again.
            _processing = false;
            return;
        }

        ViewManager.ClosePopup(SceneKind.SendCardSelectFriendPopup);
        ViewManager.ClosePopup(SceneKind.CardInboxPopup);
        ViewManager.ClosePopup(SceneKind.CardPopup);
        // Copies leave the album only after the backend has accepted, so a refused send takes
        // nothing locally.
        foreach (var card in cards)
        {
            TakeSentCopy(card.Id);
        }

        ShowSuccess();
        Close();
        _processing = false;
    }

    /// <summary>
    /// Looks the card up in the active event, or in the grace-period one when none is active; the
    /// hit also supplies the set id the signal carries. An unknown id is logged and skipped, with
    /// no album change and no CardSent, and the loop goes on to the next card.
    /// </summary>
    private void TakeSentCopy(string cardId)
    {
        var shown = _albums.ActiveAlbumEvent ?? _albums.GracePeriodAlbumEvent;
        var found = shown?.AllCards().FirstOrDefault(entry => entry.Card.Id == cardId);
        if (found is not { } entry)
        {
            Logger.LogError(CardNotFoundLog + cardId, ReportLogTag.Global);
            return;
        }

        _albums.AddCardLocal(cardId, -1);
        _signals.CardSent.Dispatch(new GenericCardDataDto
        {
            CardsSignalData = new CardsSignalData { SetId = entry.Set.Id },
            CardsDataModel = entry.Card,
            EventId = shown!.Id,
        });
    }

    private void ShowSuccess()
    {
        // Resolved once, since the same caption labels the button and is what SuccessClosed
        // reports.
        string confirm = PopupTexts.Of("cards_trading_success_cta", "OK");
        var args = ViewExtensions.CreateArguments(() => _signals.SuccessClosed.Dispatch(confirm))
            .SetItemContentKind(ViewExtensions.AllContent)
            .SetTitle(new HarrowString("cards_trading_success_title", "Success!"))
            .SetText(new HarrowString("cards_trading_success_body", "Cards successfully sent"))
            .SetTextToConfirm(confirm)
            .SetRibbonKind(GenericPopupRibbonKind.Info)
            .SetOnlyConfirmState();
        ViewExtensions.Show(ViewManager, args);
        _signals.SuccessOpened.Dispatch(CloseActionSend);
    }

    private void OnOpenStarted()
    {
        _processing = false;
        _closeAction = CloseActionClose;
        // Drops a subscription left from an earlier opening first, so that one tap does not reach
        // the handlers twice.
        Unsubscribe();
        if (View is { } view)
        {
            view.OnCardSelected += OnCardSelected;
            view.OnSendButtonClicked += Send;
            _subscribed = view;
        }

        _signals.Opened.Dispatch(new SelectCardPopupOpenedData(CardsLeftToSendToday, _trading.IsFeatureEnabled, View?.SendCardButtonText ?? string.Empty));
    }

    private void OnCardSelected(CardsDataModel card, bool selected)
    {
        if (selected)
        {
            SelectedCardList.Add(card);
        }
        else
        {
            SelectedCardList.Remove(card);
        }
    }

    private void OnCloseCompleted()
    {
        _signals.Closed.Dispatch(_closeAction);
        // Cleared at closing, since Open leaves the list alone and old picks would otherwise go
        // along with the next send.
        SelectedCardList.Clear();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (_subscribed is { } view)
        {
            view.OnCardSelected -= OnCardSelected;
            view.OnSendButtonClicked -= Send;
            _subscribed = null;
        }
    }
}
