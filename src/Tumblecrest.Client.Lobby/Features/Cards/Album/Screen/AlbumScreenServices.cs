using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;

using Tumblecrest.Client.Lobby.Features.Cards.Info;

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

    public AlbumPopUpOpenedSignal? Opened { get; init; }

    public AlbumPopupClosedSignal? Closed { get; init; }

    /// <summary>Asks for the album info popup, which the screen's info button opens.</summary>
    public AlbumInfoPopupOpenSignal? OpenInfo { get; init; }
}
