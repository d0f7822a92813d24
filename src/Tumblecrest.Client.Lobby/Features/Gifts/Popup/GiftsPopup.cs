using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Gifts.Inbox;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Popup;

/// <summary>
/// The player's lives inbox: one row per invitation, friend and inventory life, the badge of gifts to collect, and the
/// bottom bar that sends to everyone or collects everything and then sends. The rows are read once when the popup
/// opens; what a tap does is the inbox's, the popup only shows it.
/// </summary>
public sealed class GiftsPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.GiftsPopup;
    public const string OpenedEvent = "gifts_popup_opened";
    public const string ClosedEvent = "gifts_popup_closed";

    private readonly List<GiftListItem> _itemViews = [];

    /// <summary>The scrolling content the rows stand in, top first.</summary>
    public RectTransform? ContentRoot { get; set; }

    /// <summary>The window root the tooltip moves under, so it does not scroll with the list.</summary>
    public SceneObject? WindowBase { get; set; }

    /// <summary>Builds a row view under the content for a slot; set by the template.</summary>
    public Func<RectTransform, int, GiftListItem>? RowFactory { get; set; }

    public TooltipView? Tooltip { get; set; }

    public Button? Send { get; set; }

    public Button? CollectAndSendAll { get; set; }

    public SceneObject? DisableButton { get; set; }

    public Label? SendButtonLabel { get; set; }

    public SceneObject? GiftsBadge { get; set; }

    public Label? GiftsBadgeText { get; set; }

    /// <summary>The gifts tab: a click plays the tab sound and shows the rows again.</summary>
    public Button? GiftsButton { get; set; }

    /// <summary>The mark of the shown tab under the gifts tab.</summary>
    public SceneObject? GiftsToggle { get; set; }

    /// <summary>What the gifts tab shows: the list.</summary>
    public SceneObject? GiftsFade { get; set; }

    /// <summary>The cards tab, which has nothing to show here: a click on it switches nothing.</summary>
    public Button? CardsButton { get; set; }

    public SceneObject? CardsBadge { get; set; }

    public Label? CardsBadgeText { get; set; }

    public SceneObject? CardsLockHolder { get; set; }

    /// <summary>The cards friends sent that wait, shown by the cards badge once the rows are read; kept when the popup closes.</summary>
    public int CardsToCollectCount => Inbox?.CardsToCollectCount ?? 0;

    /// <summary>The inbox behind the rows, once the popup has started.</summary>
    public GiftsInbox? Inbox { get; private set; }

    /// <summary>The read of the rows while it runs, then the last action started by a tap.</summary>
    public Task? Working { get; private set; }

    public IReadOnlyList<GiftListItem> ItemViews => _itemViews;

    /// <summary>Opens the lives inbox, one at a time.</summary>
    public static void Show(IViewManager views, string source)
    {
        ArgumentNullException.ThrowIfNull(views);
        views.ShowPopup(new ViewArgs(ScreenName, string.Empty, null, source, null, true, true, true, null, null, false));
    }

    public override void ClosePopupClick()
    {
        if (IsClosing)
        {
            return;
        }

        Inbox?.HideSpinnerOnClose();
        base.ClosePopupClick();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (Runtime is not { } runtime || ServiceLocator.Of(runtime).Resolve<GiftsInboxServices>() is not { } services)
        {
            Logger.LogError("[GiftsPopup] the gifts' services are not bound", ReportLogTag.UI);
            return;
        }

        services.Analytics.Track(OpenedEvent);
        var inbox = new GiftsInbox(services);
        Inbox = inbox;
        inbox.Tooltip += ShowTooltip;
        inbox.ButtonsChanged += UpdateButtons;
        inbox.GiftsToCollectCount.ValueChanged += ShowBadge;
        ShowBadge(0);
        ShowCardsBadge();
        ShowGiftsTab();
        UpdateButtons();
        Working = LoadAsync(inbox);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        Send?.OnClick.AddListener(OnSendClick);
        CollectAndSendAll?.OnClick.AddListener(OnCollectAndSendAllClick);
        GiftsButton?.OnClick.AddListener(OnGiftsTabClick);
    }

    protected override void RemoveHandlers()
    {
        Send?.OnClick.RemoveListener(OnSendClick);
        CollectAndSendAll?.OnClick.RemoveListener(OnCollectAndSendAllClick);
        GiftsButton?.OnClick.RemoveListener(OnGiftsTabClick);
        base.RemoveHandlers();
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        if (Inbox is { } inbox)
        {
            inbox.HideSpinnerOnClose();
            if (Runtime is { } runtime && ServiceLocator.Of(runtime).Resolve<GiftsInboxServices>() is { } services)
            {
                services.Analytics.Track(ClosedEvent);
                services.User?.SetValue(UserDataConstants.CardsCountUserDataKey, CardsToCollectCount, save: false);
            }
        }
    }

    private async Task LoadAsync(GiftsInbox inbox)
    {
        await inbox.LoadAsync();
        if (this)
        {
            ShowCardsBadge();
            ShowRows(inbox);
        }
    }

    private void ShowRows(GiftsInbox inbox)
    {
        if (ContentRoot is not { } content || RowFactory is not { } factory)
        {
            return;
        }

        for (int i = 0; i < inbox.Gifts.Count; i++)
        {
            if (i >= _itemViews.Count)
            {
                _itemViews.Add(factory(content, i));
            }

            _itemViews[i].Bind(inbox.Gifts[i], OnRowClicked);
        }

        for (int i = inbox.Gifts.Count; i < _itemViews.Count; i++)
        {
            _itemViews[i].SceneObject.SetActive(false);
        }

        UpdateButtons();
    }

    private void OnRowClicked(GiftListItem row)
    {
        if (Inbox is { } inbox && row.Data is { } data)
        {
            Working = inbox.Click(data);
        }
    }

    private void OnSendClick()
    {
        if (Inbox is { } inbox)
        {
            Working = inbox.SendAllAsync();
        }
    }

    private void OnCollectAndSendAllClick()
    {
        if (Inbox is { } inbox)
        {
            Working = inbox.CollectAndSendAllAsync();
        }
    }

    private void ShowTooltip(GiftsItemData data, string message)
    {
        int index = _itemViews.FindIndex(view => view.Data == data);
        if (Tooltip is not { } tooltip || index < 0 || WindowBase is not { } root)
        {
            return;
        }

        var anchor = _itemViews[index].Button?.SceneObject.Transform ?? _itemViews[index].SceneObject.Transform;
        tooltip.ShowTooltip(message, anchor, root.Transform, ContentRoot, index, TooltipView.BlockSize);
    }

    private void UpdateButtons()
    {
        if (Inbox is not { } inbox)
        {
            return;
        }

        Send?.SceneObject.SetActive(inbox.SendShown);
        CollectAndSendAll?.SceneObject.SetActive(inbox.CollectAndSendAllShown);
        DisableButton?.SetActive(inbox.DisableShown);
        if (SendButtonLabel && inbox.SendButtonLabel.Length > 0)
        {
            SendButtonLabel!.Text = inbox.SendButtonLabel;
        }
    }

    private void OnGiftsTabClick()
    {
        if (Runtime is { } runtime)
        {
            ServiceLocator.Of(runtime).Resolve<IAudioManager>()?.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx);
        }

        ShowGiftsTab();
    }

    // The only tab with content: the cards tab's lock stays hidden and nothing switches to it.
    private void ShowGiftsTab()
    {
        GiftsToggle?.SetActive(true);
        GiftsFade?.SetActive(true);
        CardsLockHolder?.SetActive(false);
    }

    private void ShowCardsBadge()
    {
        CardsBadge?.SetActive(CardsToCollectCount > 0);
        if (CardsBadgeText)
        {
            CardsBadgeText!.Text = CardsToCollectCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowBadge(int _)
    {
        int count = Inbox?.GiftsToCollectCount.Value ?? 0;
        GiftsBadge?.SetActive(count > 0);
        if (GiftsBadgeText)
        {
            GiftsBadgeText!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
