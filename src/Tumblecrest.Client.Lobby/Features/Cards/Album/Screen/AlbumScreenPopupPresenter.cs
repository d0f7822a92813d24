using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Foundation.Logs;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>
/// The album screen's presenter and model: it shows the popup, hands the popup's set page to the set service while the
/// popup is open, and turns the page from the list to a tapped set.
/// </summary>
public sealed class AlbumScreenPopupPresenter(AlbumScreenServices services)
{
    public const string TradingGroupSource = "fb_button_clicked";
    public const string TradingGroupReason = "manually";

    private AlbumScreenPopupView? _view;

    public IAlbumDataProvider AlbumDataProvider => services.Provider;

    public IAlbumVisualsProvider AlbumVisualsProvider => services.Visuals;

    public AlbumNotificationService? Notifications => services.Notifications;

    public ICardsAlbumPageFlippingService Flipping => services.Flipping;

    public ICardSetService SetService => services.Sets;

    public ISocialTradingStateProviderBridge? Trading => services.Trading();

    public ITimer? Timer => services.Timers()?.GetTimer(CardsDataConstants.TimerKeys.EndTime);

    public CardsOpenPopupSource OpenSource { get; set; } = CardsOpenPopupSource.IconClick;

    public CardAlbumVisualsSO? CardAlbumVisuals { get; set; }

    public CardsSignalData CardsSignalData { get; set; } = new();

    public AlbumScreenPopupView? View => _view;

    /// <summary>Asks the popup manager for the album popup; a second request while one is loading, queued or open shows nothing more.</summary>
    public void Show()
    {
        if (services.Views() is not { } views)
        {
            Logger.LogError("[AlbumScreenPopupPresenter] there is no popup manager to show the album", ReportLogTag.Global);
            return;
        }

        views.ShowPopup(new ViewArgs(AlbumScreenPopupView.ScreenName, string.Empty, null, "None", this,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
    }

    public void OnOpenCompleted(AlbumScreenPopupView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _view = view;
        services.Opened?.Dispatch(OpenSource);
        services.Sets.SetView(view.SetView);
        services.Sets.OnViewClosed += OnSetViewClosed;
        if (view.SetsList is { } list)
        {
            list.SetIconClicked += OnSetIconClicked;
        }
    }

    public void OnCloseCompleted(AlbumScreenPopupView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        services.Sets.SetView(null);
        services.Sets.OnViewClosed -= OnSetViewClosed;
        if (view.SetsList is { } list)
        {
            list.SetIconClicked -= OnSetIconClicked;
        }

        _view = null;
        services.Closed?.Dispatch(CardsCloseAction.CloseClick, OpenSource);
    }

    /// <summary>The header's reward line: the first album's rewards in the lobby's tooltip, pointing at <paramref name="at"/>.</summary>
    public void ShowAlbumRewardTooltip(Vector2 at)
    {
        if (ShowRewardTooltip(services.Provider.GetActiveOrGracePeriodEvent()?.Albums.FirstOrDefault()?.Rewards, at))
        {
            services.AlbumRewardTooltipOpened?.Dispatch();
        }
    }

    /// <summary>A set icon's reward line: the set's completion rewards in the lobby's tooltip.</summary>
    public void ShowSetRewardTooltip(SetsDataModel set, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (ShowRewardTooltip(set.RewardModels, at))
        {
            services.SetRewardTooltipOpened?.Dispatch(set.DisplayName);
        }
    }

    // Nothing shows, and nothing is reported, without rewards or without the tooltip layer.
    private bool ShowRewardTooltip(RewardModel[]? rewards, Vector2 at)
    {
        if (rewards is not { Length: > 0 } || services.Tooltips() is not { } tooltips)
        {
            return false;
        }

        tooltips.ShowMultipleGenericRewards(rewards.ParseMultipleRewards(), at, RewardIconStyle.Default);
        return true;
    }

    /// <summary>The info button: the info popup for the active event, opened by the player.</summary>
    public void OpenInfo()
    {
        if (services.Provider.ActiveAlbumEvent is { } active)
        {
            services.OpenInfo?.Dispatch(false, active, CardsOpenPopupSource.Click);
        }
    }

    /// <summary>The inbox button shows while trading is on, with the number of entries waiting.</summary>
    public bool TradingEnabled => services.Trading()?.IsFeatureEnabled == true;

    public int InboxCount => (services.Trading() as ISocialTradingStateProvider)?.InboxIds.Length ?? 0;

    /// <summary>The trading-group button shows only where the active event's settings ask for it.</summary>
    public bool ShowsTradingGroupButton => services.Provider.ActiveAlbumEvent?.GeneralSettings.FbTradingGroupButtonDisplayed == true;

    public void OpenInbox() => services.OpenInbox()?.Dispatch(CardsSignalData);

    public void OpenTradingGroup() =>
        services.OpenTradingGroup()?.Dispatch(new JoinTradingGroupPopupAnalyticsData { Source = TradingGroupSource, Reason = TradingGroupReason });

    public void UpdateInboxNotificationCounter(int count) => _view?.InboxBadge?.UpdateNotificationCounterText(count);

    public void RefreshSetIcons() => _view?.SetsList?.RefreshSetIcons();

    private void OnSetViewClosed()
    {
        CardsSignalData = CardsSignalData with { SetId = null, SetName = null };
        _view?.SetsList?.RefreshSetIcons();
    }

    // An event handler: whatever fails is logged here, and the page turns back in view either way.
    private async void OnSetIconClicked(SetViewData data)
    {
        CardsSignalData = CardsSignalData with { SetId = data.SetId, SetName = data.SetName };
        try
        {
            await services.Sets.Show(data.EventId, data.AlbumId, data.SetId, data.OpenSource, isOpenDirectly: true);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[AlbumScreenPopupPresenter] the set " + data.SetId + " did not open: " + exception.Message, ReportLogTag.Global);
        }
        finally
        {
            await services.Flipping.AnimatePageFlippingNextAsync();
        }
    }
}
