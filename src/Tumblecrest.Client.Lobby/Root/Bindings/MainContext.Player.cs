/*
 * Builds the player's objects by hand and registers them as ready values. BindPlayerData makes the
 * user data and the counters first, because the player data, its provider and the badge manager
 * take them, or each other, through their constructors. It then connects the rewards and ends with
 * BindLives, which counts on the same StatsManager. ProfileChangedSignal and StateUpdatedSignal
 * are fetched with GetInstance, so bind them before this runs, and set LivesTime before it too,
 * since BindLives reads it once.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Ui.Observables;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.Lives;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The device clock the lives count on; a test hands in its own before the bindings.</summary>
    public TimeProvider LivesTime { get; set; } = TimeProvider.System;

    /// <summary>
    /// The player's record, counters, in-game data and its provider, the lobby's notification counters and the lives
    /// controller, which is made now so that it hears the very first state. The counters are shared with the level
    /// scene, whose power-ups and boosters then go down in the same counters the lobby shows.
    /// </summary>
    public void BindPlayerData()
    {
        // Throws before anything is bound here when the preferences singleton is gone, so no
        // half-registered player is left behind.
        var prefs = PrefsWrapper.Instance ?? throw new InvalidOperationException("[MainContext] the application is quitting");
        var user = new UserData(prefs);
        user.Init(advertiserId: null);
        var stats = new StatsManager();
        InjectionBinder.Bind<UserData>().ToValue(user, inject: false).CrossContext();
        // One StatsManager goes under four types, so a count changed through one interface shows
        // through the others; a second instance would split the counters.
        InjectionBinder.Bind<StatsManager>().ToValue(stats, inject: false).CrossContext();
        InjectionBinder.Bind<IStatsManager>().ToValue(stats, inject: false).CrossContext();
        InjectionBinder.Bind<IStatsViewManager>().ToValue(stats, inject: false).CrossContext();
        InjectionBinder.Bind<IStatsRestartHandler>().ToValue(stats, inject: false).CrossContext();

        // The billing check looks the state manager up at every call, so one bound later is still
        // found, and none bound counts as not billing. The buffs manager is looked up once, here,
        // and is null if it is not bound yet.
        var player = new PlayerData(stats, InjectionBinder.GetInstance<ProfileChangedSignal>(),
            () => InjectionBinder.TryGetInstance(out IApplicationStateManager state) && state.IsBillingProcess)
        {
            BuffsManager = InjectionBinder.TryGetInstance(out IBuffsManager buffs) ? buffs : null,
        };
        player.Data.Preferences = prefs;
        InjectionBinder.Bind<PlayerData>().ToValue(player, inject: false).CrossContext();
        var provider = new PlayerDataProvider(player, user);
        InjectionBinder.Bind<PlayerDataProvider>().ToValue(provider, inject: false).CrossContext();
        InjectionBinder.Bind<IPlayerDataProvider>().ToValue(provider, inject: false).CrossContext();
        var badges = new BadgeManager(player, static () => MainManager.Instance is not null);
        InjectionBinder.Bind<BadgeManager>().ToValue(badges, inject: false).CrossContext();
        InjectionBinder.Bind<IBadgeManager>().ToValue(badges, inject: false).CrossContext();
        InjectionBinder.Bind<IBadgeUpdateHandler>().ToValue(badges, inject: false).CrossContext();
        ConnectRewardsToPlayer(player, provider, stats);
        BindLives(stats);
    }

    /// <summary>
    /// The notification service and the gifted lives helper go both to the controller and to the
    /// binder, so whoever injects them gets the very objects the controller uses. Unlike the
    /// player's bindings, these are not cross-context.
    /// </summary>
    private void BindLives(StatsManager stats)
    {
        var notifications = new LocalNotificationServiceStandIn();
        var gifted = new MockGiftedLivesHelper();
        InjectionBinder.Bind<IGiftedLivesHelper>().ToValue(gifted, inject: false);
        // The settings come through a delegate that yields null until a source is bound, so they
        // may arrive later. Buffs and timers are resolved now: bound after this call, they do not
        // reach this controller from here.
        var lives = new LivesController(
            () => InjectionBinder.TryGetInstance(out IDefaultSource settings) ? settings : null,
            InjectionBinder.GetInstance<StateUpdatedSignal>(),
            stats,
            InjectionBinder.TryGetInstance(out IBuffsManager buffs) ? buffs : null,
            notifications,
            gifted,
            new RuntimeLivesClock(Runtime, LivesTime))
        {
            TimerService = InjectionBinder.TryGetInstance(out ITimerService timers) ? timers : null,
        };
        InjectionBinder.Bind<ILocalNotificationService>().ToValue(notifications, inject: false);
        InjectionBinder.Bind<ILivesController>().ToValue(lives, inject: false);
    }
}
