using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Ui.Observables;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Notifications;
using Tumblecrest.Client.Lobby.Services;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private PlayerServices? _playerServices;

    /// <summary>
    /// The clock the lives count on: the platform's wall clock unless one is handed in before the bindings. A headless
    /// game's countdown then follows its frames, as every other timer of it does.
    /// </summary>
    public TimeProvider? LivesTime { get; set; }

    /// <summary>The player's services, made with the first of their bind methods; none before.</summary>
    public PlayerServices? PlayerServices => _playerServices;

    private PlayerServices Players => _playerServices ??= new PlayerServices(new PlayerServiceSources
    {
        Preferences = PrefsWrapper.Instance ?? throw new InvalidOperationException("[MainContext] the application is quitting"),
        Runtime = Runtime,
        ProfileChanged = InjectionBinder.GetInstance<ProfileChangedSignal>(),
        StateUpdated = InjectionBinder.GetInstance<StateUpdatedSignal>(),
        LivesTime = LivesTime ?? new WallClockTimeProvider(Root.Platform.Clock),
        DeviceNotifications = InjectionBinder.TryGetInstance(out Platform.Device.ILocalNotificationList device) ? device : null,
        MainManagerExists = static () => MainManager.Instance is not null,
        ApplicationState = () => InjectionBinder.TryGetInstance(out IApplicationStateManager state) ? state : null,
        LevelSettings = () => InjectionBinder.TryGetInstance(out IDefaultSource settings) ? settings : null,
        HasAlbumEvent = () => InjectionBinder.TryGetInstance(out Features.Rewards.Chests.IAlbumDataProvider album) && album.IsEventActiveOrInGrace,
    });


    /// <summary>
    /// The player's record, counters, in-game data and its provider, the lobby's notification counters and the lives
    /// controller, which is made now so that it hears the very first state. The counters are shared with the level
    /// scene, whose power-ups and boosters then go down in the same counters the lobby shows, across levels.
    /// </summary>
    public void BindPlayerData()
    {
        var players = Players;
        players.Connect(
            InjectionBinder.TryGetInstance(out IBuffsManager buffs) ? buffs : null,
            InjectionBinder.TryGetInstance(out ISwipeManager swipe) ? swipe : null,
            InjectionBinder.TryGetInstance(out ILoadingScreen loading) ? loading : null);
        var stats = players.Stats;
        InjectionBinder.Bind<UserData>().ToValue(players.User, inject: false).CrossContext();
        InjectionBinder.Bind<StatsManager>().ToValue(stats, inject: false).CrossContext();
        InjectionBinder.Bind<IStatsManager>().ToValue(stats, inject: false).CrossContext();
        InjectionBinder.Bind<IStatsViewManager>().ToValue(stats, inject: false).CrossContext();
        InjectionBinder.Bind<IStatsRestartHandler>().ToValue(stats, inject: false).CrossContext();
        InjectionBinder.Bind<PlayerData>().ToValue(players.Player, inject: false).CrossContext();
        InjectionBinder.Bind<PlayerDataProvider>().ToValue(players.Provider, inject: false).CrossContext();
        InjectionBinder.Bind<IPlayerDataProvider>().ToValue(players.Provider, inject: false).CrossContext();
        InjectionBinder.Bind<BadgeManager>().ToValue(players.Badges, inject: false).CrossContext();
        InjectionBinder.Bind<IBadgeManager>().ToValue(players.Badges, inject: false).CrossContext();
        InjectionBinder.Bind<IBadgeUpdateHandler>().ToValue(players.Badges, inject: false).CrossContext();
        InjectionBinder.Bind<ILocalNotificationService>().ToValue(players.Notifications, inject: false);
        InjectionBinder.Bind<IGiftedLivesHelper>().ToValue(players.GiftedLives, inject: false);
        var lives = players.StartLives(InjectionBinder.TryGetInstance(out ITimerService timers) ? timers : null);
        InjectionBinder.Bind<ILivesController>().ToValue(lives, inject: false);
    }
}
