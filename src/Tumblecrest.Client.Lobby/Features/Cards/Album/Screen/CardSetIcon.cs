/*
 * Shows one album set as a tappable card and keeps its progress and new-card marker current.
 * Initialize attaches the taps and the notification listener and must run after the parts are
 * assigned; SetDataAsync then binds a set, fills the texts, waits for the art and ends in
 * UpdateProgress. The bound Set and AlbumId are shared by the later steps, which do nothing or
 * count zero while they are null. A tap on the card raises Clicked, and a tap on the reward line
 * goes to the tooltip callback instead.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>One set in the album's list: its icon, name, progress, new-card count and completion reward, or its completion mark.</summary>
public sealed class CardSetIcon : Behaviour
{
    private AlbumNotificationService? _notifications;
    private IAlbumVisualsProvider? _visuals;
    private ICardsAlbumPageFlippingService? _flipping;
    private Action<SetsDataModel, System.Numerics.Vector2>? _showRewardTooltip;
    private bool _initialized;

    public event Action<SetViewData>? Clicked;

    public Button? Button { get; set; }

    public Label? SetName { get; set; }

    public Image? Icon { get; set; }

    public CardsProgressBar? ProgressBar { get; set; }

    public SceneObject? CompletionMark { get; set; }

    public SceneObject? NewCardMarker { get; set; }

    public Label? NewCardCount { get; set; }

    public SceneObject? RewardButton { get; set; }

    public Label? RewardLabel { get; set; }

    /// <summary>The tap on the reward line, which shows the set's rewards instead of opening the set.</summary>
    public Button? RewardTooltipButton { get; set; }

    public SetsDataModel? Set { get; private set; }

    public string? AlbumId { get; private set; }

    public string? EventId { get; private set; }

    /// <summary>
    /// May be called again to replace the services and the tooltip callback. The flag keeps the
    /// button listeners from being added twice, so one tap still raises Clicked once.
    /// </summary>
    public void Initialize(AlbumNotificationService? notifications, IAlbumVisualsProvider? visuals, ICardsAlbumPageFlippingService? flipping,
        Action<SetsDataModel, System.Numerics.Vector2>? showRewardTooltip = null)
    {
        _showRewardTooltip = showRewardTooltip;
        _notifications = notifications;
        _visuals = visuals;
        _flipping = flipping;
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        Button?.OnClick.AddListener(OnClick);
        RewardTooltipButton?.OnClick.AddListener(OnRewardClick);
        if (notifications is not null)
        {
            notifications.NotificationUpdated += UpdateNewCardMarker;
        }
    }

    public async Task SetDataAsync(SetsDataModel set, string albumId, string eventId)
    {
        ArgumentNullException.ThrowIfNull(set);
        Set = set;
        AlbumId = albumId;
        EventId = eventId;
        if (SetName)
        {
            SetName!.Text = set.DisplayName;
        }

        if (RewardLabel)
        {
            RewardLabel!.Text = CardRewardText.Describe(set.RewardModels);
        }

        UpdateNewCardMarker();
        var album = _visuals is null ? null : await _visuals.GetAlbumVisualForCurrentEventAsync();
        // The icon may have been given another set during the wait, so the art is applied only if
        // the bound set still has the requested id. Otherwise a slow load would put the old set's
        // picture on the new one.
        if (album?.GetSetIconVisuals(set.Id) is { } icon && !ReferenceEquals(Set, null) && Set.Id == set.Id)
        {
            if (Icon && icon.Icon is not null)
            {
                Icon!.Sprite = icon.Icon;
                // A white tint leaves the sprite's own colours unchanged, in place of the colour
                // the image had before.
                Icon.Color = Platform.Backend.Color.White;
            }

            if (SetName)
            {
                SetName!.OutlineColor = icon.TitleTextOutlineColor;
            }
        }

        UpdateProgress();
    }

    public void UpdateProgress()
    {
        if (Set is not { } set)
        {
            return;
        }

        int fresh = NewCards();
        int owned = set.Cards.Count(static card => card.Amount > 0);
        int total = set.Cards.Length;
        // Runs from the count before the new cards to the count now: 5 owned with 2 new among 9
        // goes from 3 to 5. The clamp keeps the start at 0 if more cards are marked new than are
        // owned.
        ProgressBar?.SetNewValue(Math.Max(0, owned - fresh), owned, total, setInstantly: false);
        // Counts different cards held, so spare copies do not help. A set without cards gives 0 >=
        // 0 and shows as complete.
        bool complete = owned >= total;
        CompletionMark?.SetActive(complete);
        ProgressBar?.SceneObject.SetActive(!complete);
        RewardButton?.SetActive(!complete);
    }

    protected override void OnDestroy()
    {
        // The service would otherwise keep a reference to the destroyed icon and go on calling it.
        if (_notifications is not null)
        {
            _notifications.NotificationUpdated -= UpdateNewCardMarker;
        }
    }

    /// <summary>
    /// Falls back to 0 when no set is bound, there is no notification service, or the album's state
    /// has no entry for this set.
    /// </summary>
    private int NewCards() =>
        Set is { } set && AlbumId is { } albumId && _notifications?.GetAlbumState(albumId).SetState.TryGetValue(set.Id, out var state) == true
            ? state.AmountOfCardWithNotification
            : 0;

    private void UpdateNewCardMarker()
    {
        int fresh = NewCards();
        NewCardMarker?.SetActive(fresh >= 1);
        if (NewCardCount)
        {
            NewCardCount!.Text = fresh.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void OnRewardClick()
    {
        if (Set is { } set && RewardButton is { } reward)
        {
            _showRewardTooltip?.Invoke(set, reward.Transform.Position);
        }
    }

    private void OnClick()
    {
        if (Set is not { } set || AlbumId is null || EventId is null)
        {
            return;
        }

        // Must come before Clicked, so the page is rendered for the flip while the album is still
        // on screen and before listeners can change it.
        _flipping?.RenderPage(ERenderTextureType.Page);
        Clicked?.Invoke(new SetViewData(EventId, AlbumId, set.Id, set.DisplayName, CardsOpenPopupSource.IconClick));
    }
}
