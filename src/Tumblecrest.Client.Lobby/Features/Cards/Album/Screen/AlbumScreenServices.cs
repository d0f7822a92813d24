using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>What the album screen's presenter works with; the services bound after the card feature are looked up when asked for.</summary>
public sealed class AlbumScreenServices
{
    public required IAlbumDataProvider Provider { get; init; }

    public required IAlbumVisualsProvider Visuals { get; init; }

    public required ICardSetService Sets { get; init; }

    public required ICardsAlbumPageFlippingService Flipping { get; init; }

    public AlbumNotificationService? Notifications { get; init; }

    public required Func<IViewManager?> Views { get; init; }

    public required Func<ITimerService?> Timers { get; init; }

    public required Func<ISocialTradingStateProviderBridge?> Trading { get; init; }

    /// <summary>The lobby's reward tooltips, which the header's and the set icons' rewards open.</summary>
    public Func<ITooltipService?> Tooltips { get; init; } = static () => null;

    public AlbumRewardTooltipOpenedSignal? AlbumRewardTooltipOpened { get; init; }

    public SetRewardTooltipOpenedSignal? SetRewardTooltipOpened { get; init; }

    public AlbumPopUpOpenedSignal? Opened { get; init; }

    public AlbumPopupClosedSignal? Closed { get; init; }

    /// <summary>Asks for the album info popup, which the screen's info button opens.</summary>
    public AlbumInfoPopupOpenSignal? OpenInfo { get; init; }

    /// <summary>The inbox button's and the trading-group button's requests; the trading feature binds them after the album.</summary>
    public Func<OpenCardInboxSignal?> OpenInbox { get; init; } = static () => null;

    public Func<OpenJoinTradingGroupPopupSignal?> OpenTradingGroup { get; init; } = static () => null;
}
