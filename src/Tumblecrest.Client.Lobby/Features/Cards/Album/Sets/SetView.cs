/*
 * Displays one set of the album as a page and turns input on it into events. Initialize wires the
 * slots and buttons once; Show stores the chosen set and its art as the current state, and
 * RefreshSetView draws the slots, title and progress from that state, so it can be called again
 * when the data changes. Navigation taps only raise events, leaving the choice of the next set to
 * the listener. CloseSet runs the page-turn sequence and reports the end of it.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;

/// <summary>
/// The set page of the album screen: the set's title in its colours, a grid of card slots, its progress and reward,
/// its page number and the buttons to the previous and next set. While a set is shown the page holds the album's
/// close button, which then closes the set page (turning back to the list) instead of the album.
/// </summary>
public sealed class SetView : Behaviour
{
    private AlbumNotificationService? _notifications;
    private ICardsAlbumPageFlippingService? _flipping;
    private ISocialTradingStateProviderBridge? _trading;
    /// <summary>
    /// Guards CloseSet against a second call while the first is still waiting for the page turn.
    /// </summary>
    private bool _closing;

    public event Action<CardsSignalData>? CloseButtonClicked;

    public event Action<CardsDataModel, CardsSignalData>? SingleCardViewClicked;

    public event Action? GoNextSetButtonClicked;

    public event Action? GoPreviousSetButtonClicked;

    public event Action? Closed;

    /// <summary>Raised when a set has shown: true when opened from the list, false when turned to from another set.</summary>
    public event Action<bool>? Showed;

    public Label? HeaderOutlineLabel { get; set; }

    public Label? HeaderUnderlayLabel { get; set; }

    public Image? HeaderBackground { get; set; }

    public Image? HeaderHighlightGradient { get; set; }

    public SingleCardView[] CardViews { get; set; } = [];

    public Button? NextButton { get; set; }

    public Button? PreviousButton { get; set; }

    public CardsProgressBar? CardsProgressBar { get; set; }

    public SceneObject? ProgressBarVisibilityObject { get; set; }

    public SceneObject? CompletionBarVisibilityObject { get; set; }

    public Label? RewardLabel { get; set; }

    public Label? PageNumberLabel { get; set; }

    public bool Initialized { get; private set; }

    /// <summary>True from a set's showing until its close: the album's close button closes the set page meanwhile.</summary>
    public bool HoldsCloseButton { get; private set; }

    public string? CurrentAlbumId { get; private set; }

    public SetsDataModel? CurrentSet { get; private set; }

    public SetVisualsSO? CurrentSettings { get; private set; }

    public CardsSignalData CurrentCardsSignalData { get; private set; } = new();

    /// <summary>
    /// Runs once; later calls return at once and their arguments are ignored. CardViews and the two
    /// buttons must be assigned beforehand, as only those present now get listeners.
    /// </summary>
    public void Initialize(AlbumNotificationService? notifications, ICardsAlbumPageFlippingService? flipping, ISocialTradingStateProviderBridge? trading)
    {
        if (Initialized)
        {
            return;
        }

        Initialized = true;
        _notifications = notifications;
        _flipping = flipping;
        _trading = trading;
        for (int i = 0; i < CardViews.Length; i++)
        {
            // Declared inside the loop so that each handler captures its own slot. Capturing the
            // loop index instead would leave the handlers sharing its final value.
            var slot = CardViews[i];
            slot.SetCard(null, false);
            slot.OnClicked += () => OnSlotClicked(slot);
        }

        NextButton?.OnClick.AddListener(() => GoNextSetButtonClicked?.Invoke());
        PreviousButton?.OnClick.AddListener(() => GoPreviousSetButtonClicked?.Invoke());
    }

    /// <summary>
    /// The current set, art and signal data must be stored before RefreshSetView, which reads them
    /// from the properties, and Showed comes last so that listeners find the page filled.
    /// </summary>
    public void Show(bool isOpenDirectly, string albumId, SetVisualsSO? settings, SetsDataModel selectedSet, RewardModel? rewardModelToShow,
        bool showNavigationButtonPrevious, bool showNavigationButtonNext, ISocialTradingStateProviderBridge? trading)
    {
        ArgumentNullException.ThrowIfNull(selectedSet);
        SceneObject.SetActive(true);
        HoldsCloseButton = true;
        // A null argument keeps the provider given earlier, so trading state is not lost between
        // shows.
        _trading = trading ?? _trading;
        CurrentAlbumId = albumId;
        CurrentSet = selectedSet;
        CurrentSettings = settings;
        CurrentCardsSignalData = new CardsSignalData { AlbumId = albumId, SetId = selectedSet.Id };
        if (PageNumberLabel)
        {
            PageNumberLabel!.Text = selectedSet.Order.ToString(CultureInfo.InvariantCulture);
        }

        PreviousButton?.SceneObject.SetActive(showNavigationButtonPrevious);
        NextButton?.SceneObject.SetActive(showNavigationButtonNext);
        if (rewardModelToShow is not null && RewardLabel)
        {
            RewardLabel!.Text = CardRewardText.Describe([rewardModelToShow]);
        }

        // Opening from the list lets the new marks animate; turning from another set shows them
        // instantly.
        RefreshSetView(_trading, instantAnim: !isOpenDirectly);
        Showed?.Invoke(isOpenDirectly);
    }

    /// <summary>
    /// Redraws from the stored state and does nothing before the first Show. It also counts owned
    /// and new cards along the way, since the progress bar needs both.
    /// </summary>
    public void RefreshSetView(ISocialTradingStateProviderBridge? trading, bool instantAnim)
    {
        if (CurrentSet is not { } set)
        {
            return;
        }

        bool tradingOn = trading?.IsFeatureEnabled == true;
        var colours = CurrentSettings?.CardsColor ?? CardsColorsSO.Default;
        RefreshTitle(set, colours);
        var state = CurrentAlbumId is { } albumId ? _notifications?.GetAlbumState(albumId) : null;
        int owned = 0, fresh = 0;
        for (int i = 0; i < CardViews.Length; i++)
        {
            // Slots beyond the end of the set get null, which empties and hides them. With 9 cards
            // and 12 slots, the last three are cleared. Cards beyond the last slot are not drawn.
            var card = i < set.Cards.Length ? set.Cards[i] : null;
            var slot = CardViews[i];
            slot.SetCard(card, tradingOn);
            if (card is null)
            {
                continue;
            }

            bool isNew = state?.HasCardNotification(set.Id, card.Id) == true;
            // Must follow SetCard, which resets the notification and stores the card that
            // SetNotification checks before showing the mark.
            slot.SetNotification(isNew, instantAnim);
            // Counts distinct cards, not copies: three copies of one card still add one.
            owned += card.Amount > 0 ? 1 : 0;
            fresh += isNew ? 1 : 0;
            var picture = CurrentSettings?.GetCard(card.Id);
            // A missing picture is logged but does not stop the refresh; the slot receives null
            // and the remaining cards are still drawn.
            if (picture is null)
            {
                Logger.LogError("Graphic:" + card.Id + " not found in CardsVisualsAtlas for:" + set.Id, ReportLogTag.Global);
            }

            slot.SetMainGraphic(picture);
            slot.SetTitleTheme(colours.TitleTextOutline, colours.TitleImage, colours.TitleHighlight);
            slot.SetDuplicateBadge(tradingOn, card.Amount);
        }

        int total = set.Cards.Length;
        // Exactly one of the two objects is active. The comparison uses the whole set, so a set
        // with more cards than slots counts as incomplete here.
        ProgressBarVisibilityObject?.SetActive(owned < total);
        CompletionBarVisibilityObject?.SetActive(owned >= total);
        // The old count leaves out the new cards: with 5 owned and 2 of them new it is 3. The bar
        // is set instantly, so it goes straight to the current count and 3 is kept as OldValue.
        CardsProgressBar?.SetNewValue(owned - fresh, owned, total, setInstantly: true);
    }

    /// <summary>
    /// Updates only the new marks of the shown set, without touching pictures, counts or progress.
    /// </summary>
    public void UpdateNotification(AlbumNotificationState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (CurrentSet is not { } set)
        {
            return;
        }

        // Bounded by the shorter of the two arrays, as either the cards or the slots may run out
        // first.
        for (int i = 0; i < Math.Min(set.Cards.Length, CardViews.Length); i++)
        {
            CardViews[i].SetNotification(state.HasCardNotification(set.Id, set.Cards[i].Id), instantAnim: false);
        }
    }

    /// <summary>Forgets the set service's handlers and empties every slot.</summary>
    public void Clear()
    {
        // Only these four events are dropped; Closed and Showed keep their listeners. The handlers
        // added by Initialize also stay, so the page can be shown again without initializing it
        // twice.
        CloseButtonClicked = null;
        SingleCardViewClicked = null;
        GoNextSetButtonClicked = null;
        GoPreviousSetButtonClicked = null;
        foreach (var slot in CardViews)
        {
            slot.SetCard(null, false);
        }
    }

    /// <summary>The album's close button while a set is shown: the page is captured, hidden and turned away to the list.</summary>
    public async Task CloseSet()
    {
        if (_closing || !HoldsCloseButton)
        {
            return;
        }

        _closing = true;
        try
        {
            // Released before the first wait, so the close button no longer belongs to this page
            // while it turns. The next Show takes it back.
            HoldsCloseButton = false;
            if (_flipping is not null)
            {
                // The page has to be captured while it is still visible; hiding it first would
                // leave nothing of it to turn away.
                await _flipping.ShowStaticImageAsync();
            }

            SceneObject.SetActive(false);
            Closed?.Invoke();
            if (_flipping is not null)
            {
                await _flipping.AnimatePageFlippingPreviousAsync();
            }

            // Sent after the page turn has finished, whereas Closed is raised as soon as the page
            // is hidden. Without a flipping service both follow directly.
            CloseButtonClicked?.Invoke(CurrentCardsSignalData);
            _flipping?.SetClose();
        }
        finally
        {
            // Reset even when a page-turn step throws, otherwise later calls would be refused for
            // good.
            _closing = false;
        }
    }

    private void RefreshTitle(SetsDataModel set, CardsColorsSO colours)
    {
        if (HeaderOutlineLabel)
        {
            HeaderOutlineLabel!.Text = set.DisplayName;
            HeaderOutlineLabel.OutlineColor = colours.TitleTextOutline;
        }

        if (HeaderUnderlayLabel)
        {
            HeaderUnderlayLabel!.Text = set.DisplayName;
            // Mostly white with 35% of the set's gradient colour mixed in.
            HeaderUnderlayLabel.Color = Color.Lerp(Color.White, colours.TextBottomGradient, 0.35f);
        }

        if (HeaderBackground)
        {
            HeaderBackground!.Color = colours.TitleImage;
        }

        if (HeaderHighlightGradient)
        {
            HeaderHighlightGradient!.Color = colours.TitleHighlight.WithAlpha(0.55f);
        }
    }

    private void OnSlotClicked(SingleCardView slot)
    {
        if (slot.CardDataModel is { } card)
        {
            // The page's data names the album and set, the slot's names the card; listeners get
            // both merged into one.
            SingleCardViewClicked?.Invoke(card, CurrentCardsSignalData.CombineWithWeakerInstance(slot.CardsSignalData));
        }
    }
}
