using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Flights.Features;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// What the chest claims use of the rest of the game, each asked for when a chest opens (the main context binds
/// most of them after the claim manager is made); a missing one leaves its part out.
/// </summary>
public sealed record ChestClaimServices
{
    public Func<IViewManager?> ViewManager { get; init; } = static () => null;

    public Func<SystemPopups?> SystemPopups { get; init; } = static () => null;

    public Func<IStatsManager?> Stats { get; init; } = static () => null;

    public Func<IBuffsManager?> Buffs { get; init; } = static () => null;

    public Func<IAudioManager?> Audio { get; init; } = static () => null;

    /// <summary>The chests' and the rewards' pictures.</summary>
    public Func<IGeneralViewHelper?> ViewHelper { get; init; } = static () => null;

    public Func<IGameUi?> GameUi { get; init; } = static () => null;

    public Func<IVillageDataProvider?> Villages { get; init; } = static () => null;

    public Func<ISwipeManager?> Swipe { get; init; } = static () => null;

    /// <summary>The configuration document's text, read after a chest's collect for its event boosters; none without an answer.</summary>
    public Func<Task<string?>> ReadConfiguration { get; init; } = static () => Task.FromResult<string?>(null);

    /// <summary>Whether the village screen shows, where a compensation reward may open its popup.</summary>
    public Func<bool> IsVillageScreen { get; init; } = static () => false;

    /// <summary>The card album a card chest's cards go into; none while no card feature is bound.</summary>
    public Func<IAlbumDataProvider?> Album { get; init; } = static () => null;

    /// <summary>Told when the popup for a card chest of an ended event opens and closes, for the card analytics.</summary>
    public Func<FallbackRewardPopupOpenedSignal?> FallbackOpened { get; init; } = static () => null;

    public Func<FallbackRewardPopupClosedSignal?> FallbackClosed { get; init; } = static () => null;

    /// <summary>The album badge a card chest's cards fly into; none leaves them to fade away.</summary>
    public Func<ICardsBadgeServiceBridge?> CardsBadge { get; init; } = static () => null;

    /// <summary>Whether card trading is on, which gives golden cards their golden look.</summary>
    public Func<ISocialTradingStateProviderBridge?> CardTrading { get; init; } = static () => null;

    /// <summary>The card event's set art, the cards' faces and colours; none shows them plain.</summary>
    public Func<Cards.Album.Visuals.IAlbumVisualsProvider?> CardVisuals { get; init; } = static () => null;

    public Func<IFlyEffectService?> FlyEffects { get; init; } = static () => null;
}
