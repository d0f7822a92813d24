using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;

namespace Tumblecrest.Client.Lobby.Features.Cards.Analytics;

/// <summary>What the card analytics read besides the card events; each is asked for when an event is built, none is required.</summary>
public sealed class CardsAnalyticsServices
{
    public Func<AlbumNotificationService?>? Notifications { get; init; }

    /// <summary>The event's end timer, for the time left.</summary>
    public Func<ITimerService?>? Timers { get; init; }

    /// <summary>The popups left open by a killed game are found at the next start through it.</summary>
    public Func<ISessionProcessStateTracker?>? Tracker { get; init; }

    public Func<ISocialTradingStateProvider?>? Trading { get; init; }

    /// <summary>Whether an event's content has loaded; without it an active event counts as loaded.</summary>
    public Func<string, bool>? AssetsLoaded { get; init; }
}
