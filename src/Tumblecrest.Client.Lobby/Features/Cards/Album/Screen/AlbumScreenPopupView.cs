/*
 * Binds the album popup's scene parts to the presenter that arrives in the popup's arguments.
 * SetData takes the presenter, OnStartOpening fills the list, header and badge from it, and
 * OnOpened reports to it, upon which it hands the set page to the set service and starts listening
 * for icon taps. Button taps go on to the presenter, while the set page's Showed and Closed events
 * swap the list and header for the page and back. OnClosed leaves the timer and reports again, so
 * that the presenter can undo its own subscriptions.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>
/// The album screen, full screen and left visible under other popups: the list of sets under a header with the
/// event's countdown and the album's reward, and the set page that a tapped set turns to. Its close button closes the
/// set page while one is shown, the album otherwise, without a closing animation.
/// </summary>
public sealed class AlbumScreenPopupView : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.CardsAlbumPopup;

    /// <summary>
    /// The timer whose OnTick this view joined. The presenter looks its timer up on each read, so
    /// the field keeps the same instance for leaving the event on close.
    /// </summary>
    private ITimer? _timer;

    public AlbumScreenPopupView() => ShouldUseAnimation = false;

    public override bool ShouldBeHiddenUnderOtherPopups => false;

    public override bool UseCommonFadeBackground => false;

    public AlbumScreenPopupPresenter? Presenter { get; private set; }

    public SetView? SetView { get; set; }

    public AlbumScreenSetsListView? SetsList { get; set; }

    public SceneObject? AlbumHeader { get; set; }

    public Image? Background { get; set; }

    /// <summary>The album's cover beside its name; hidden until the album's art has come.</summary>
    public Image? Cover { get; set; }

    public Label? TitleLabel { get; set; }

    public Label? TimerLabel { get; set; }

    public Label? AlbumRewardLabel { get; set; }

    public SceneObject? AlbumRewardHolder { get; set; }

    /// <summary>The tap on the header's reward line, which shows the album's rewards.</summary>
    public Button? AlbumRewardButton { get; set; }

    public SceneObject? AlbumCompletionHolder { get; set; }

    public SceneObject? TapOnCardToSendText { get; set; }

    public CardsAlbumFlippingHandler? FlippingHandler { get; set; }

    public Button? InfoButton { get; set; }

    public CardInboxBadge? InboxBadge { get; set; }

    public Button? TradingGroupButton { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // The presenter's Show passes the presenter itself as the popup's data. Anything else
        // gives null here, and the later steps then skip their work or hide the trading buttons.
        Presenter = args?.SomeData as AlbumScreenPopupPresenter;
    }

    /// <summary>The close button: the set page first, then the album.</summary>
    public override void ClosePopupClick()
    {
        if (SetView is { HoldsCloseButton: true } page)
        {
            // Not awaited, so the click returns at once; skipping the base call is what keeps the
            // album itself open.
            _ = page.CloseSet();
            return;
        }

        base.ClosePopupClick();
    }

    protected override void OnStartOpening()
    {
        if (Presenter is { } presenter)
        {
            FlippingHandler?.Register(presenter.Flipping);
            // The icons get the reward tooltip as a callback, so neither they nor the list need to
            // know the presenter.
            SetsList?.Initialize(presenter.AlbumDataProvider, presenter.Notifications, presenter.AlbumVisualsProvider, presenter.Flipping, presenter.ShowSetRewardTooltip);
            ShowHeader(presenter);
            if (presenter.CardAlbumVisuals?.AlbumCoverBg is { } cover && Cover)
            {
                Cover!.Sprite = cover;
                Cover.Color = Platform.Backend.Color.White;
            }

            foreach (var slot in SetView?.CardViews ?? [])
            {
                slot.SetCardBack(presenter.CardAlbumVisuals?.CardBack);
            }
        }

        InboxBadge?.SceneObject.SetActive(Presenter?.TradingEnabled == true);
        InboxBadge?.Initialize(Presenter?.InboxCount ?? 0);
        TradingGroupButton?.SceneObject.SetActive(Presenter?.ShowsTradingGroupButton == true);
        // The popup starts on the list; the set page stays hidden until a set is shown.
        SetView?.SceneObject.SetActive(false);
        TapOnCardToSendText?.SetActive(false);
        base.OnStartOpening();
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        // The presenter joins SetIconClicked only in this call, so an icon tapped while the popup
        // is still opening turns no page.
        Presenter?.OnOpenCompleted(this);
    }

    protected override void OnClosed()
    {
        if (_timer is not null)
        {
            _timer.OnTick -= ShowTimeLeft;
            _timer = null;
        }

        // The presenter still reads SetsList from this view to unsubscribe, so it is told before
        // the base class finishes closing.
        Presenter?.OnCloseCompleted(this);
        base.OnClosed();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        InfoButton?.OnClick.AddListener(OnInfoClicked);
        AlbumRewardButton?.OnClick.AddListener(OnAlbumRewardClicked);
        TradingGroupButton?.OnClick.AddListener(OnTradingGroupClicked);
        if (InboxBadge is not null)
        {
            InboxBadge.SocialTradingBadgeClicked += OnInboxClicked;
        }

        if (SetView is { } page)
        {
            // These two events keep the list and the set page from showing together.
            // RemoveHandlers must mirror each subscription made here, or a handler would run twice
            // after the next AddHandlers.
            page.Closed += OnSetClosed;
            page.Showed += OnSetShowed;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        InfoButton?.OnClick.RemoveListener(OnInfoClicked);
        AlbumRewardButton?.OnClick.RemoveListener(OnAlbumRewardClicked);
        TradingGroupButton?.OnClick.RemoveListener(OnTradingGroupClicked);
        if (InboxBadge is not null)
        {
            InboxBadge.SocialTradingBadgeClicked -= OnInboxClicked;
        }

        if (SetView is { } page)
        {
            page.Closed -= OnSetClosed;
            page.Showed -= OnSetShowed;
        }
    }

    private void OnInfoClicked() => Presenter?.OpenInfo();

    private void OnAlbumRewardClicked()
    {
        if (AlbumRewardHolder is { } holder)
        {
            Presenter?.ShowAlbumRewardTooltip(holder.Transform.Position);
        }
    }

    private void OnInboxClicked() => Presenter?.OpenInbox();

    private void OnTradingGroupClicked() => Presenter?.OpenTradingGroup();

    private void ShowHeader(AlbumScreenPopupPresenter presenter)
    {
        var album = presenter.AlbumDataProvider.GetActiveOrGracePeriodEvent()?.Albums.FirstOrDefault();
        if (TitleLabel)
        {
            TitleLabel!.Text = album?.DisplayName ?? string.Empty;
        }

        // Complete when the album says so, or when each card of each set is owned at least once:
        // amounts 2, 1, 1 pass, 2, 0, 1 do not. All is true for an empty sequence, so a set
        // without cards does not hold the album back. No album counts as incomplete.
        bool complete = album?.Completed == true || (album is not null && album.Sets.All(static set => set.Cards.All(static card => card.Amount > 0)));
        AlbumCompletionHolder?.SetActive(complete);
        AlbumRewardHolder?.SetActive(!complete);
        if (AlbumRewardLabel)
        {
            AlbumRewardLabel!.Text = CardRewardText.Describe(album?.Rewards);
        }

        _timer = presenter.Timer;
        if (_timer is not null)
        {
            _timer.OnTick += ShowTimeLeft;
            // Ticks only bring later values, so the first one is written by hand rather than
            // leaving the label as it was until then.
            ShowTimeLeft(_timer.TimeLeft);
        }
    }

    private void ShowTimeLeft(double seconds)
    {
        if (!TimerLabel)
        {
            return;
        }

        // Negative time counts as zero. From one full day on, days and hours show: 93600 seconds
        // gives "1d 2h". Below that it is a clock: 86399 seconds gives "23:59:59". The casts cut
        // fractions off, so nothing is rounded up.
        var left = TimeSpan.FromSeconds(Math.Max(0d, seconds));
        TimerLabel!.Text = left.TotalDays >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", (int)left.TotalDays, left.Hours)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    private void OnSetClosed()
    {
        SetsList?.SceneObject.SetActive(true);
        AlbumHeader?.SetActive(true);
        TapOnCardToSendText?.SetActive(false);
    }

    private void OnSetShowed(bool openedDirectly)
    {
        // A set that was not opened directly leaves the list and header as they are; the presenter
        // asks for a direct opening when an icon is tapped.
        if (!openedDirectly)
        {
            return;
        }

        SetsList?.SceneObject.SetActive(false);
        AlbumHeader?.SetActive(false);
        TapOnCardToSendText?.SetActive(Presenter?.Trading?.IsFeatureEnabled == true);
    }
}
