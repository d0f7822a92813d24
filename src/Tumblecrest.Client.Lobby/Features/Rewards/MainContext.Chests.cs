/*
 * Connects chest rewards to the lobby context: it registers the chest, cards chest and pending
 * reward scenes and gives the claim manager the services it opens chests with. Services pass as
 * delegates around Bound, which looks in the injection binder when called, so this can run before
 * they are bound. One ChestRewardArt instance is shared by the binder, the popup scenes and the
 * claim services.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.DataUpdate.Network;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Pending;
using Tumblecrest.Client.Lobby.Services;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The chest popup's scene and the chests' services of the claim manager, asked for when a chest opens, as most
    /// of them are bound after the claim manager.
    /// </summary>
    private void BindChestRewards(PlayerServices players)
    {
        var art = new ChestRewardArt(Root.Assets);
        InjectionBinder.Bind<ChestRewardArt>().ToValue(art, inject: false).CrossContext();
        // These are method references, not results: each lookup happens when the popup code asks.
        // Calling Bound here instead would store null for a service bound later.
        var popupServices = new ChestPopupServices
        {
            FlyEffectService = Bound<IFlyEffectService>,
            Stats = Bound<IStatsManager>,
            Buffs = Bound<IBuffsManager>,
            PlayButtonEffect = Bound<TriggerPlayButtonEffectSignal>,
            LoadingScreen = Bound<ILoadingScreen>,
            TimeStateManager = Bound<ITimeStateManager>,
        };
        // The scene factory captures the art and services, so each chest popup built from it uses
        // the same two objects.
        Runtime.Scenes.Register(ChestPopup.SCENE_NAME.ToString(), scene => ChestPopupTemplate.Build(scene, Root.Assets, Root.Fonts, art, popupServices));
        RegisterCardsChestPopup();
        Runtime.Scenes.Register(PendingRewardPopup.SCENE_NAME.ToString(), scene => PendingRewardPopupTemplate.Build(scene, Root.Assets, Root.Fonts, art));
        // The set lookup gives null when no album provider is bound, no event is active or in its
        // grace period, or the event has no album. With two albums, only the first one's sets are
        // returned, as id and order pairs.
        var claims = players.Claims;
        // Set-completion rewards are claimed in the set order of the running card event's first album.
        claims.ActiveAlbumSets = () => Bound<Features.Cards.IAlbumDataProvider>() is { } albums
            ? Features.Cards.IAlbumDataProviderExtension.GetActiveOrGracePeriodEvent(albums)?.Albums.FirstOrDefault()?.Sets.Select(static set => (set.Id, set.Order)).ToList()
            : null;
        // System popups come from the runtime's service locator when the binder has none. The
        // village check is false while no application state manager is bound, since the pattern
        // does not match null. The configuration request reads the user id at each call, so it
        // uses the id current at that time, with an empty string in place of null.
        claims.Chests = new ChestClaimServices
        {
            ViewManager = Bound<IViewManager>,
            SystemPopups = () => Bound<SystemPopups>() ?? ServiceLocator.Of(Runtime).Resolve<SystemPopups>(),
            Stats = Bound<IStatsManager>,
            Buffs = Bound<IBuffsManager>,
            Audio = Bound<IAudioManager>,
            ViewHelper = () => art,
            GameUi = Bound<IGameUi>,
            Villages = Bound<IVillageDataProvider>,
            Swipe = Bound<ISwipeManager>,
            ReadConfiguration = async () => await new ConfigUpdateRequest(players.User.UserID ?? string.Empty).SendJsonAsync(),
            IsVillageScreen = () => Bound<IApplicationStateManager>() is { CurrentGameState: GameState.Village },
            Album = Bound<IAlbumDataProvider>,
            FallbackOpened = Bound<FallbackRewardPopupOpenedSignal>,
            FallbackClosed = Bound<FallbackRewardPopupClosedSignal>,
            CardsBadge = Bound<ICardsBadgeServiceBridge>,
            CardTrading = Bound<ISocialTradingStateProviderBridge>,
            FlyEffects = Bound<IFlyEffectService>,
            CardVisuals = Bound<Features.Cards.Album.Visuals.IAlbumVisualsProvider>,
        };
    }

    /// <summary>
    /// Turns a missing binding into null instead of an error, so callers must handle null. Nothing
    /// is cached: a call made before the service is bound gives null, and a later one finds it.
    /// </summary>
    private T? Bound<T>() where T : class => InjectionBinder.TryGetInstance(out T found) ? found : null;
}
