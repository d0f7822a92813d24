/*
 * Keeps track of which card set is open and drives the attached page view, the page-turn animation
 * and the popup's signals. Show is the central step: it checks the request, loads the visuals,
 * replaces the stored album data and updates the view, and Move wraps it with the flip in the
 * right order. The stored data and open source describe the page on screen, so callers that need
 * the old values copy them before calling Show. A turn needs a set already shown, and closing the
 * page clears the stored data again.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;

/// <summary>
/// Shows one set of the running card event on the attached set page, turns the page to the next or previous set (no
/// wrap at either end, one turn at a time), and tells the card popup about a tapped card. The sets are those of the
/// first album of the active or grace-period event, kept from every card update and activation.
/// </summary>
public sealed class CardSetService : ICardSetService
{
    /// <summary>
    /// The same key must be used to lock and unlock, since it names this hold on the input.
    /// </summary>
    public const string ShowLock = "Set_Show";

    private readonly CardSetServiceSignals _signals;
    private readonly IAlbumVisualsProvider _visuals;
    private readonly ICardsAlbumPageFlippingService _flipping;
    private readonly AlbumNotificationService? _notifications;
    private readonly Func<IInputLockerService?> _input;
    private readonly Func<ISocialTradingStateProviderBridge?> _trading;
    private SetsDataModel[]? _activeSets;
    /// <summary>
    /// Describes the set on screen; it is empty before the first Show and after a close.
    /// Notification updates and page turns use its ids to tell whether and where a set is open.
    /// </summary>
    private CardsSignalData _albumData = new();
    /// <summary>
    /// How the current page was reached. Each turn goes through Show with Swipe, so a later close
    /// reports Swipe rather than the way the first page was opened.
    /// </summary>
    private CardsOpenPopupSource _openSource;
    private SetView? _view;
    private bool _animating;

    public CardSetService(CardSetServiceSignals signals, IAlbumDataProvider provider, IAlbumVisualsProvider visuals, ICardsAlbumPageFlippingService flipping,
        AlbumNotificationService? notifications, Func<IInputLockerService?> input, Func<ISocialTradingStateProviderBridge?> trading)
    {
        _signals = signals ?? throw new ArgumentNullException(nameof(signals));
        ArgumentNullException.ThrowIfNull(provider);
        _visuals = visuals ?? throw new ArgumentNullException(nameof(visuals));
        _flipping = flipping ?? throw new ArgumentNullException(nameof(flipping));
        _notifications = notifications;
        _input = input;
        _trading = trading;
        _activeSets = provider.GetActiveOrGracePeriodEvent()?.Albums.FirstOrDefault()?.Sets;
        // An update reads the provider again, while an activation takes the sets from the event it
        // carries. Both replace the whole array, so code that waits must hold on to its own
        // reference.
        signals.Updated?.AddListener(_ => _activeSets = provider.GetActiveOrGracePeriodEvent()?.Albums.FirstOrDefault()?.Sets);
        signals.Activated?.AddListener(activated => _activeSets = activated?.Albums.FirstOrDefault()?.Sets);
        if (notifications is not null)
        {
            notifications.NotificationUpdated += OnNotificationUpdated;
        }
    }

    public event Action? OnViewClosed;

    public bool IsShown { get; private set; }

    public bool IsAnimating => _animating;

    public SetsDataModel? CurrentSelectedSet { get; private set; }

    public SetVisualsSO? CurrentSetVisuals { get; private set; }

    /// <summary>
    /// Clears the old view before wiring the new one. Null detaches the page; Show then still
    /// updates the state and sends its signals, only without a view.
    /// </summary>
    public void SetView(SetView? view)
    {
        _view?.Clear();
        _view = view;
        if (view is null)
        {
            return;
        }

        // The trading provider is fetched by the delegate at each use, so the view gets the
        // current one and not one fixed at construction.
        view.Initialize(_notifications, _flipping, _trading());
        view.CloseButtonClicked += OnCloseClicked;
        view.SingleCardViewClicked += OnCardClicked;
        view.GoPreviousSetButtonClicked += () => MoveFromButton(-1);
        view.GoNextSetButtonClicked += () => MoveFromButton(+1);
    }

    /// <summary>
    /// With isOpenDirectly true a page is opened and Opened is sent; with false an open page
    /// changes and PageChanged is sent with the old and new data. The second form throws if no set
    /// is open, and both throw for a set id outside the active sets.
    /// </summary>
    public async Task Show(string eventId, string albumId, string setId, CardsOpenPopupSource openSource, bool isOpenDirectly)
    {
        var input = _input();
        input?.Lock(ShowLock);
        IsShown = true;
        _flipping.SetOpen();
        // Kept now because _albumData is overwritten below, and PageChanged needs the page that
        // was left.
        var previous = _albumData;
        int index;
        try
        {
            if (!isOpenDirectly && (string.IsNullOrEmpty(previous.AlbumId) || string.IsNullOrEmpty(previous.SetId)))
            {
                throw new InvalidOperationException("Invalid signal data when trying to open set view with isOpenDirectly==false");
            }

            index = Array.FindIndex(_activeSets ?? [], set => string.Equals(set.Id, setId, StringComparison.Ordinal));
            if (index < 0)
            {
                throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid set id:{0} source:{1}", setId, openSource));
            }
        }
        catch
        {
            // A rejected request must give the input back before the exception leaves, or the
            // player would stay locked out.
            input?.Unlock(ShowLock);
            throw;
        }

        // The index belongs to this array, so the local keeps them together if an update replaces
        // _activeSets during the wait. An index of 0 or more also proves the array is not null.
        var sets = _activeSets!;
        CurrentSelectedSet = sets[index];
        var reward = await GatherViewData(sets, setId);
        var album = Album(eventId, albumId);
        _albumData = new CardsSignalData
        {
            EventId = eventId,
            AlbumName = album?.DisplayName,
            AlbumId = albumId,
            SetName = CurrentSelectedSet.DisplayName,
            SetId = setId,
        };
        _openSource = openSource;
        // The two comparisons tell the view whether a neighbour exists on each side: with 5 sets,
        // index 0 has only a next one and index 4 only a previous one. A single set has neither.
        _view?.Show(isOpenDirectly, albumId, CurrentSetVisuals, CurrentSelectedSet, reward, index > 0, index < sets.Length - 1, _trading());
        input?.Unlock(ShowLock);
        var rewards = Rewards(CurrentSelectedSet);
        if (isOpenDirectly)
        {
            _signals.Opened?.Dispatch(openSource, _albumData, rewards);
        }
        else
        {
            _signals.PageChanged?.Dispatch(openSource, new SetPopupPageChangedSignal.Change(previous, _albumData), rewards);
        }
    }

    public void RefreshSetView() => _view?.RefreshSetView(_trading(), instantAnim: true);

    /// <summary>Turns to the set <paramref name="dx"/> away; nothing past either end or while a turn runs.</summary>
    public async Task Move(int dx)
    {
        if (_activeSets is not { Length: > 0 } sets || _animating)
        {
            return;
        }

        _animating = true;
        try
        {
            // Source, data and rewards are copied first because Show replaces all three, and the
            // Closed signal at the end must describe the page that was left.
            var source = _openSource;
            var left = _albumData;
            var leftRewards = Rewards(CurrentSelectedSet);
            int index = Array.FindIndex(sets, set => string.Equals(set.Id, left.SetId, StringComparison.Ordinal));
            int target = index + dx;
            // Turning forward from the last of 5 sets gives target 5 and stops here, as does a
            // stored set that is no longer among the active ones. The finally block still clears
            // the flag.
            if (index < 0 || target < 0 || target >= sets.Length)
            {
                return;
            }

            if (dx > 0)
            {
                // Forward, the old page is rendered before Show changes the view, so the animation
                // can turn it away from the new page.
                _flipping.RenderPage(ERenderTextureType.Page);
                await Show(left.EventId ?? string.Empty, left.AlbumId ?? string.Empty, sets[target].Id, CardsOpenPopupSource.Swipe, isOpenDirectly: false);
                await _flipping.AnimatePageFlippingNextAsync();
            }
            else
            {
                // Backward, the static image goes up first to cover the change, and the flip runs
                // once the earlier set is in place.
                await _flipping.ShowStaticImageAsync();
                await Show(left.EventId ?? string.Empty, left.AlbumId ?? string.Empty, sets[target].Id, CardsOpenPopupSource.Swipe, isOpenDirectly: false);
                await _flipping.AnimatePageFlippingPreviousAsync();
            }

            _signals.Closed?.Dispatch(CardsCloseAction.Swipe, source, left with { Rewards = leftRewards });
        }
        finally
        {
            // Cleared on early return and failure too; otherwise a single failed turn would block
            // later turns and card taps.
            _animating = false;
        }
    }

    // A button's handler: a turn that fails is logged, and the next press may try again.
    private async void MoveFromButton(int dx)
    {
        _signals.Audio?.Invoke()?.Play(dx > 0 ? SFXKind.Album_Album_Swipe_between_sets_Forward_02 : SFXKind.Album_Album_Swipe_between_sets_Backward_02);
        try
        {
            await Move(dx);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The method is async void, so no caller could catch this exception; it has to be
            // handled here.
            Logger.LogError("[CardSetService] the page did not turn: " + exception.Message, ReportLogTag.Global);
        }
    }

    /// <summary>
    /// Waits for the visuals of every set in turn but keeps only the requested set's, so the first
    /// page shown waits for them all. Returns that set's first reward, or null if it has none.
    /// </summary>
    private async Task<RewardModel?> GatherViewData(SetsDataModel[] sets, string setId)
    {
        CurrentSetVisuals = null;
        RewardModel? shown = null;
        foreach (var set in sets)
        {
            var visuals = await _visuals.GetSetVisualForCurrentEventAsync(set.Id);
            if (string.Equals(set.Id, setId, StringComparison.Ordinal))
            {
                CurrentSetVisuals = visuals;
                shown = set.RewardModels is [{ } first, ..] ? first : null;
            }
        }

        return shown;
    }

    /// <summary>
    /// Searches all album events, not only the active one, and gives null when nothing matches; the
    /// album name is then null too.
    /// </summary>
    private AlbumDataModel? Album(string eventId, string albumId) =>
        _signals.Provider?.AllAlbumEvents?.FirstOrDefault(item => item.Id == eventId)?.Albums.FirstOrDefault(album => album.Id == albumId);

    private static IReadOnlyList<RewardModel> Rewards(SetsDataModel? set) => set?.RewardModels ?? [];

    private void OnCloseClicked(CardsSignalData lower)
    {
        // Combined and sent before the reset below, since the signal needs the data of the page
        // being closed. Listeners of OnViewClosed run last and already see IsShown as false.
        var combined = _albumData.CombineWithWeakerInstance(lower);
        _signals.Closed?.Dispatch(CardsCloseAction.CloseClick, _openSource, combined with { Rewards = Rewards(CurrentSelectedSet) });
        IsShown = false;
        _albumData = new CardsSignalData();
        OnViewClosed?.Invoke();
    }

    private void OnCardClicked(CardsDataModel card, CardsSignalData lower)
    {
        // During a turn the stored data and the visible page may belong to different sets, so a
        // tap could be reported for the wrong one.
        if (_animating)
        {
            return;
        }

        var combined = _albumData.CombineWithWeakerInstance(lower);
        // Looked up at the moment of the tap, and false if an id or the notification service is
        // missing.
        bool isNew = combined.AlbumId is { } albumId && combined.SetId is { } setId && _notifications?.GetAlbumState(albumId).HasCardNotification(setId, card.Id) == true;
        _signals.OpenSingleCard?.Dispatch(new OpenSingleCardPopupSignal.Data(card, combined, CurrentSetVisuals, isNew));
    }

    private void OnNotificationUpdated()
    {
        // The album id is empty while no set is open, so updates are passed to the view only when
        // there is a page to refresh.
        if (_view is { } view && _albumData.AlbumId is { Length: > 0 } albumId && _notifications is { } notifications)
        {
            view.UpdateNotification(notifications.GetAlbumState(albumId));
        }
    }
}
