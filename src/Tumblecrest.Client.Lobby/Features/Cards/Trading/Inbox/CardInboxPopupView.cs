/*
 * Shows the inbox entries as rows and turns button clicks into events for the presenter.
 * Initialising sets up the send button and builds the rows from the model. A row's collect travels
 * through OnRowCollect to the presenter together with a callback, and the row goes only when that
 * callback runs, so a failed collect leaves it in place. The row list is the shared state:
 * building, removing and closing keep it in step with the row objects and their handlers.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

/// <summary>
/// The card inbox: one row per entry, oldest first, each saying how many cards it holds and collected by its button,
/// and the send button, live only for a logged-in player with friends, spare cards and cards left to send today;
/// the greyed button explains with a tooltip why it is not.
/// </summary>
public sealed class CardInboxPopupView : BaseMvpPopup<ICardInboxPopupModel>, ICardInboxPopupView
{
    /// <summary>
    /// Each row in here has OnRowCollect attached; whoever takes a row out must also detach the
    /// handler and destroy its scene object.
    /// </summary>
    private readonly List<FriendListItemView> _rows = [];

    public event Action? OnEnabledSendButtonClicked;

    public event Action? OnDisabledSendButtonClicked;

    public event Action<string, Action>? OnCollectAnInboxContent;

    public Button? EnabledSendButton { get; set; }

    public Button? DisabledSendButton { get; set; }

    public SceneObject? DailyLimitTooltip { get; set; }

    /// <summary>The daily-limit tooltip's text, with {0} for the day's limit.</summary>
    public Label? DailyLimitText { get; set; }

    public string DailyLimitFormat { get; set; } = "You can send up to {0} cards a day";

    public SceneObject? NoDuplicatesTooltip { get; set; }

    public SceneObject? ListParent { get; set; }

    /// <summary>Makes one row under the list parent at a place of the list.</summary>
    public Func<SceneObject, int, FriendListItemView>? CreateRow { get; set; }

    public SceneObject? EmptyText { get; set; }

    /// <summary>
    /// A live window on the list and not a copy, so it shrinks as rows are collected.
    /// </summary>
    public IReadOnlyList<FriendListItemView> Rows => _rows;

    public override bool UseCommonFadeBackground => true;

    protected override void OnInitialized()
    {
        base.OnInitialized();
        SetUpSendButton();
        CreateRows();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        EnabledSendButton?.OnClick.AddListener(OnEnabledSend);
        DisabledSendButton?.OnClick.AddListener(OnDisabledSend);
    }

    protected override void RemoveHandlers()
    {
        EnabledSendButton?.OnClick.RemoveListener(OnEnabledSend);
        DisabledSendButton?.OnClick.RemoveListener(OnDisabledSend);
        base.RemoveHandlers();
    }

    protected override void OnClosed()
    {
        ClearRows();
        base.OnClosed();
    }

    private void SetUpSendButton()
    {
        // A missing presenter fails the pattern as well, which leaves the greyed button showing.
        // The choice is made on initialising and is not repeated after a collect.
        bool enabled = Presenter is { IsLoggedInFacebook: true, HasFriends: true, HasDuplicatesToSend: true, HasNumberCardSentReachedLimit: false };
        EnabledSendButton?.SceneObject.SetActive(enabled);
        DisabledSendButton?.SceneObject.SetActive(!enabled);
        DailyLimitTooltip?.SetActive(false);
        NoDuplicatesTooltip?.SetActive(false);
    }

    private void CreateRows()
    {
        // Clears first, so initialising again does not double the rows. If the model, the parent
        // or the factory is missing, the list stays empty and the note keeps its current state.
        ClearRows();
        if (Presenter is not { } model || ListParent is not { } parent || CreateRow is not { } create)
        {
            return;
        }

        // A stable order: entries of the same time keep theirs.
        var entries = model.Inboxes.OrderBy(static entry => entry.CreatedAt).ToList();
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var row = create(parent, i);
            row.Init(FriendListItemView.Type.ItemToCollect, false);
            row.SetInboxId(entry.InboxID);
            row.SetName(entry.InboxSenderModel?.InboxSenderFacebookName);
            row.SetFbId(entry.InboxSenderModel?.InboxSenderFacebookId);
            row.SetActiveSentCardAmountText(true);
            row.SetCardAmount(entry.ReceivedCards?.Length ?? 0);
            row.CollectClicked += OnRowCollect;
            model.GetSenderAvatar(entry.InboxSenderModel?.Image, row.SetUserAvatar);
            _rows.Add(row);
        }

        EmptyText?.SetActive(_rows.Count == 0);
    }

    private void ClearRows()
    {
        foreach (var row in _rows)
        {
            row.CollectClicked -= OnRowCollect;
            row.SceneObject.Destroy();
        }

        // Emptied only after the loop, because a list may not change while it is being enumerated.
        _rows.Clear();
    }

    private void OnEnabledSend() => OnEnabledSendButtonClicked?.Invoke();

    private void OnDisabledSend()
    {
        // Hides both first, so that a repeated press never leaves the two tooltips showing
        // together.
        DailyLimitTooltip?.SetActive(false);
        NoDuplicatesTooltip?.SetActive(false);
        if (Presenter is { HasFriends: true, IsLoggedInFacebook: true } model)
        {
            // The spares are checked before the limit: a player with no spares who has also
            // reached the limit sees only the spares tooltip. Without a login or friends neither
            // appears, and the event below is all that happens.
            if (!model.HasDuplicatesToSend)
            {
                NoDuplicatesTooltip?.SetActive(true);
            }
            else if (model.HasNumberCardSentReachedLimit)
            {
                // With a limit of 5 the default format gives "You can send up to 5 cards a day".
                PopupTexts.SetText(DailyLimitText, string.Format(CultureInfo.InvariantCulture, DailyLimitFormat, model.DailyLimit));
                DailyLimitTooltip?.SetActive(true);
            }
        }

        OnDisabledSendButtonClicked?.Invoke();
    }

    private void OnRowCollect(string? inboxId)
    {
        if (inboxId is null)
        {
            return;
        }

        // The callback keeps the id and not the row, and looks the row up when it runs. If the
        // popup has closed by then, the list is empty and RemoveRow simply returns.
        OnCollectAnInboxContent?.Invoke(inboxId, () => RemoveRow(inboxId));
    }

    private void RemoveRow(string inboxId)
    {
        if (_rows.FirstOrDefault(row => row.InboxId == inboxId) is not { } row)
        {
            return;
        }

        row.CollectClicked -= OnRowCollect;
        _rows.Remove(row);
        row.SceneObject.Destroy();
        // Brings the note back once the last row is gone.
        EmptyText?.SetActive(_rows.Count == 0);
    }
}
