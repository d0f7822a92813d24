/*
 * Builds the betting feature's objects, mostly by hand, and binds the finished instances, so
 * constructors run during binding and the order of the steps matters. BindState has to come before
 * Bind, which takes the bets state without a fallback; PostBindings and AddDefaultProperties then
 * read what Bind left in the container. The router, the ticket channel and the widget presenters
 * are made once and passed along by reference, so senders and listeners meet on the same objects.
 * Optional services are probed with TryGetInstance, and a missing one drops its part of the
 * feature. Services that may be bound later are passed as delegates that look them up when called.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Client.Level.Widgets.Goals;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Analytics.Backup;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Attempt;
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;
using Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;
using Tumblecrest.Client.Lobby.Features.Bets.Hud;
using Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Client.Lobby.Features.Bets.Menu;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Social.Menu;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets;

/// <summary>
/// The bets feature's bindings. The state comes first, with level progression, because the level's outcome
/// features take it when they are bound; the rest follows in the root's bets step.
/// </summary>
public sealed class BetsBinder(InjectionBinder binder, CommandBinder? commands = null, IKeyValueStorage? preferences = null)
{
    /// <summary>The one bets state, shared with the level scene; off until the loading chain hands it a configuration.</summary>
    public static void BindState(InjectionBinder injection, IKeyValueStorage preferences, IProgressionDataProvider progression)
    {
        ArgumentNullException.ThrowIfNull(injection);
        // A second call changes nothing: its arguments are ignored and the first state stays, so
        // whoever already holds that state shares it with later consumers. The bets state is the
        // last of the five bindings made here, so finding it means the other four were made too.
        if (injection.HasBinding<IBetsStateProvider>())
        {
            return;
        }

        // Handed over as a method, not a value, so the stats manager is looked up at each call.
        // One bound after this point is still found; until then the answer is null.
        IStatsManager? Stats() => injection.TryGetInstance(out IStatsManager stats) ? stats : null;
        var coins = new CoinsService(Stats);
        var modes = new PersistantBetModesService(preferences);
        var level = new ProgressionService(progression);
        // The state gets the same coins, level and modes objects that are bound below, so a
        // consumer of those interfaces works on the data the state reads.
        var state = new BetsStateProvider(coins, level, Stats, modes);
        // The coins and modes services are bound without CrossContext and stay in the main
        // context, while the three bindings after them are shared with the level scene.
        injection.Bind<ICoinsService>().ToValue(coins, inject: false);
        injection.Bind<IPersistantBetModesService>().ToValue(modes, inject: false);
        injection.Bind<IProgressionService>().ToValue(level, inject: false).CrossContext();
        injection.Bind<IBetsPrefs>().ToValue(new BetsPrefs(preferences), inject: false).CrossContext();
        injection.Bind<IBetsStateProvider, BetsStateProvider>().ToValue(state, inject: false).CrossContext();
    }

    /// <summary>
    /// The bets variants this game has popups for. A level popup whose variant is not among them shows as the
    /// standard one while bets are on.
    /// </summary>
    public static IReadOnlyDictionary<SceneKind, SceneKind> BuiltVariants { get; } = new Dictionary<SceneKind, SceneKind>
    {
        [SceneKind.StartLevelPopup] = SceneKind.StartLevelPopup_Bets,
        [SceneKind.BlastExitPopup] = SceneKind.QuitLevelPopup_Bets,
        [SceneKind.FailedLevelPopup] = SceneKind.FailedLevelPopup_Bets,
        [SceneKind.LevelCompletedPopup] = SceneKind.LevelCompletedPopup_Bets,
    };

    public void Bind()
    {
        // One object is bound under both the listening and the firing interface. With an instance
        // for each, a popup would subscribe to events that the store's side never raises. The same
        // goes for the ticket channel below.
        var router = new MiniStoreClosedRouter();
        binder.Bind<IMiniStoreClosedBetRouter, IMiniStoreClosedBetDispatcher>().ToValue(router, inject: false).CrossContext();
        var tickets = new TicketUsageEvent();
        binder.Bind<ITicketsUsageSender, ITicketsUsageNotifier>().ToValue(tickets, inject: false).CrossContext();
        // Read before the decorator is installed at the end of this method, so the failed reward's
        // events get the manager as it stands now, or null when none is bound. They have to be
        // bound before BindWidgets, whose prewarm sequence fetches them.
        var plainPopups = binder.TryGetInstance(out IViewManager found) ? found : null;
        binder.Bind<LevelFailedRewardPopupEvents>().ToValue(new LevelFailedRewardPopupEvents(plainPopups), inject: false).CrossContext();
        BindLostStreak();
        BindLevelStreakWidget();
        BindWidgets(router, tickets);
        BindBetsAnalytics(tickets);

        DecorateHudLoader();

        // The container's popup manager is the decorated one; the locator keeps handing out the plain manager.
        if (binder.TryGetInstance(out IViewManager popups) && popups is not BetsViewManagerDecorator)
        {
            // The type test above keeps a second Bind from wrapping a decorator in another one.
            // The steps above have already taken the manager found here, so only lookups made
            // after the rebind get the decorator.
            var decorator = new BetsViewManagerDecorator(binder.GetInstance<IBetsStateProvider>(), popups, BuiltVariants);
            binder.Rebind<IViewManager>().ToValue(decorator, inject: false).CrossContext();
        }
    }

    // The attempt's analytics data objects, the jackpot's model and the backup that keeps them across a kill.
    private void BindBetsAnalytics(TicketUsageEvent tickets)
    {
        var bets = binder.GetInstance<IBetsStateProvider>();
        // Ticket usage and the backup share this one storage. Without preferences it is held in
        // memory, so what they save ends with the process.
        var storage = preferences ?? new InMemoryKeyValueStorage();
        var harvesting = binder.TryGetInstance(out IHarvestingService service) ? service : null;
        // Made before the attempt's end data, which holds it, and given the same ticket channel
        // that the popups send on. A missing harvesting service is passed as null.
        var ticketsUsage = new TicketsUsageAdo(bets, harvesting, storage, tickets);
        var attemptEnd = new LevelAttemptEndEndBetsData(bets, binder.TryGetInstance(out IDefaultSource defaults) ? defaults : null, ticketsUsage);
        binder.Bind<ILevelAttemptEndBetsAdo>().ToValue(attemptEnd, inject: false).CrossContext();
        binder.Bind<ITicketsUsageAdo>().ToValue(ticketsUsage, inject: false).CrossContext();

        // The reward provider calls the dispatcher, which holds this signal, and the commands at
        // the end of the method are tied to the signal's type. The bound instance and the
        // dispatcher's must stay the same one, or reward changes would not reach those commands.
        var updated = new BlastRewardUpdatedSignal();
        binder.Bind<BlastRewardUpdatedSignal>().ToValue(updated, inject: false).CrossContext();
        var dispatcher = new BlastRewardUpdatedDispatcher(updated);
        binder.Bind<IBlastRewardUpdatedDispatcher>().ToValue(dispatcher, inject: false).CrossContext();
        var rewards = new BlastRewardDataProvider(dispatcher.Dispatch);
        // The level context is looked up at each call, since levels come and go during the life of
        // this object; outside a level the answer is null.
        var jackpotData = new JackpotDataProvider(() => binder.TryGetInstance(out BlastLevelContext level) ? level : null, bets);
        var jackpot = new JackpotAdo(jackpotData, rewards);
        binder.Bind<IBlastRewardDataProvider>().ToValue(rewards, inject: false).CrossContext();
        binder.Bind<IJackpotDataProvider>().ToValue(jackpotData, inject: false).CrossContext();
        binder.Bind<IJackpotAdo>().ToValue(jackpot, inject: false).CrossContext();

        // Whether the level is loaded is asked at each call, and an unbound loader counts as not
        // loaded.
        var betsDefault = new BetsDefaultAdo(bets, () => binder.TryGetInstance(out IBlastLoader loader) && loader.IsBlastLoaded,
            tickets);
        binder.Bind<IBetsDefaultAdo>().ToValue(betsDefault, inject: false).CrossContext();
        // An object is bound in either case: without the harvesting service or its progression,
        // the parameterless one stands in. The backup below and AddDefaultProperties therefore
        // need no case for a missing one.
        IHarvestingDefaultAdo harvestingDefault = harvesting is not null && binder.TryGetInstance(out IHarvestingProgressionDataProvider progression)
            ? new HarvestingDefaultAdo(harvesting, progression)
            : new HarvestingDefaultAdo();
        binder.Bind<IHarvestingDefaultAdo>().ToValue(harvestingDefault, inject: false).CrossContext();
        BindHarvestingListener(harvestingDefault);

        // The session holder and the attempt provider are looked up once, here, so they have to be
        // bound by now for the backup to see them. Their ids are read afresh at each call and are
        // null while there is no holder, provider or active attempt.
        var sessions = binder.TryGetInstance(out ILevelSessionDataHolder holder) ? holder : null;
        var attempts = binder.TryGetInstance(out IAttemptProvider provider) ? provider : null;
        // The backup receives the very objects bound above, so what it saves or restores is the
        // data that the rest of the game reads.
        var backup = new DataBackupService(storage, () => sessions?.AttemptId, () => attempts?.ActiveAttemptEntity?.AttemptModel.AttemptId,
            betsDefault, harvestingDefault, jackpot, attemptEnd);
        binder.Bind<IDataBackupService>().ToValue(backup, inject: false).CrossContext();
        // Without a command binder the signal and its dispatcher are bound all the same; only
        // these two commands are left out.
        if (commands is not null)
        {
            // Both start on each change: the jackpot's facts are taken, then saved.
            commands.Bind<BlastRewardUpdatedSignal>().To<UpdateJackpotAdoCommand>().To<BackupJackpotAdoCommand>();
        }
    }

    /// <summary>
    /// Made once every feature is bound, so that each hears its popup's first opening: the menu's adapter (main-context
    /// only, as the level scene has no menu), then the completed and the consolation popups' listeners.
    /// </summary>
    public void PostBindings(IMenuPopupPresenter menu)
    {
        // Bound before the analytics check, so the menu adapter exists even in a setup that
        // reports nothing.
        var adapter = new MenuPopupBetsAdapter(binder.GetInstance<IBetsStateProvider>(), menu);
        binder.Bind<MenuPopupBetsAdapter>().ToValue(adapter, inject: false);
        if (!binder.TryGetInstance(out IAnalyticsManager analytics))
        {
            return;
        }

        // The listener needs the concrete presenter for its Events, so another implementation of
        // the interface goes without a listener, while the consolation popup below still gets its
        // own.
        if (binder.TryGetInstance(out IBlastLevelCompletePopupPresenter complete) && complete is BlastLevelCompletePopupPresenter presenter)
        {
            var completed = new BlastLevelCompletePopupAnalyticsListener(analytics, presenter);
            binder.Bind<BlastLevelCompletePopupAnalyticsListener>().ToValue(completed, inject: false).CrossContext();
            completed.Initialize();
        }

        // The events object comes from Bind, which therefore has to run first. It is the same
        // instance the prewarm sequence holds, so openings through either are raised where this
        // listener hears them.
        var failed = new LevelFailedRewardPopupAnalyticsListener(analytics, binder.GetInstance<LevelFailedRewardPopupEvents>());
        binder.Bind<LevelFailedRewardPopupAnalyticsListener>().ToValue(failed, inject: false).CrossContext();
        failed.Initialize();
    }

    /// <summary>The bets and the harvesting default objects join every event's default properties, in that order.</summary>
    public void AddDefaultProperties()
    {
        // Needs the lobby's own analytics manager with its default properties set, and both data
        // objects from Bind. Should one of these be absent, neither object is added. Nothing here
        // guards against a second call, which would run both additions again.
        if (binder.TryGetInstance(out IAnalyticsManager analytics) && analytics is Lobby.Analytics.AnalyticsManager { DefaultProperties: { } defaultProperties }
            && binder.TryGetInstance(out IBetsDefaultAdo bets) && binder.TryGetInstance(out IHarvestingDefaultAdo harvesting))
        {
            // The bound interfaces are cast, so a replacement implementation of either must also
            // implement IAnalyticsDataSetProvider, or this throws InvalidCastException.
            defaultProperties.Add((Lobby.Analytics.DefaultProperties.IAnalyticsDataSetProvider)bets);
            defaultProperties.Add((Lobby.Analytics.DefaultProperties.IAnalyticsDataSetProvider)harvesting);
        }
    }

    // Created with the bindings, so the badge's first tap and the loading's initialisation are heard.
    private void BindHarvestingListener(IHarvestingDefaultAdo defaults)
    {
        // All five services have to be bound by now; if one is missing, no listener is made and no
        // later step tries again. The defaults come in as a parameter, so the listener works on
        // the object that was just bound.
        if (binder.TryGetInstance(out IAnalyticsManager analytics) && binder.TryGetInstance(out IHarvestingService service)
            && binder.TryGetInstance(out ITicketsProvider tickets) && binder.TryGetInstance(out IHarvestingController controller)
            && binder.TryGetInstance(out IHarvestingProgressionDataProvider progression))
        {
            var listener = new HarvestingAnalyticsEventListener(analytics, service, tickets, controller, progression, defaults);
            binder.Bind<HarvestingAnalyticsEventListener>().ToValue(listener, inject: false);
        }
    }

    private void DecorateHudLoader()
    {
        // The bets loader wraps the plain one, and the type test keeps a second call from wrapping
        // it twice. If the scene loader or the HUD visibility service is missing, the plain loader
        // stays bound.
        if (binder.TryGetInstance(out ILobbyHudLoader plain) && plain is not LobbyHudLoader_Bets
            && binder.TryGetInstance(out ISceneLoader scenes) && binder.TryGetInstance(out IHudVisibilityService hud))
        {
            var loader = new LobbyHudLoader_Bets(binder.GetInstance<IBetsStateProvider>(), scenes, hud, plain);
            binder.Rebind<ILobbyHudLoader>().ToValue(loader, inject: false);
        }
    }

    // The demonstrator's button opens the information popup, whose every opening is reported.
    private void BindInfoPopup(BetModesDemonstratorWidgetPresenter demonstrator)
    {
        // Without a popup manager there is no information popup, and the demonstrator's
        // ShowInfoPopup keeps whatever value it had.
        if (!binder.TryGetInstance(out IViewManager popups))
        {
            return;
        }

        var info = new BetsInfoPopupPresenter(popups);
        binder.Bind<IBetsInfoPresenter, IBetsInfoModel>().ToValue(info, inject: false).CrossContext();
        // The demonstrator knows the popup only through this delegate, so it can be built before
        // the popup's presenter and work without one.
        demonstrator.ShowInfoPopup = info.Show;
        if (binder.TryGetInstance(out IAnalyticsManager analytics))
        {
            var listener = new BetsInfoPopupAnalyticsListener(analytics, info);
            binder.Bind<BetsInfoPopupAnalyticsListener>().ToValue(listener, inject: false);
            // Done while binding, before any popup can be opened from the button, so the first
            // opening is reported as well.
            listener.Initialize();
        }
    }

    // The start popups' streak: one presenter for every popup's streak view, bound once the streak and its information
    // popup are.
    private void BindLevelStreakWidget()
    {
        // Both services are checked once, so they have to be bound before Bind runs; otherwise the
        // start popups have no streak presenter.
        if (binder.TryGetInstance(out ILevelStreakService streak) && binder.TryGetInstance(out IOpenLevelStreakInfoPopupDispatcher info))
        {
            binder.Bind<ILevelStreakWidgetModel, ILevelStreakWidgetPresenter, LevelStreakWidgetPresenter>().ToValue(new LevelStreakWidgetPresenter(streak, info), inject: false)
                .CrossContext();
        }
    }

    // The streak a quit level loses, which the failed popup shows; made at its first request, once the level's context
    // it reads is bound.
    private void BindLostStreak() =>
        binder.Bind<ILevelStreakAnimatedWidgetModel, ILevelStreakAnimatedWidgetPresenter, LevelStreakAnimatedWidgetPresenter>().To<LevelStreakAnimatedWidgetPresenter>()
            .ToSingleton().CrossContext();

    // The two popups' containers, which hand a new popup's views to the widgets and decide which show. The streak service
    // and the level's context are read when a popup opens: the level's features bind them after the bets.
    private (LevelStartWidgetsContainerPresenter_Bets Start, LevelFailedWidgetsContainerPresenter_Bets Failed) BindWidgetContainers(
        BetModesToggleWidgetPresenter toggle, BetModesDemonstratorWidgetPresenter demonstrator, BetCostWidgetPresenter cost)
    {
        // The bets state is taken at once, as BindState has already bound it; the lookups below
        // wait until a popup needs them.
        var bets = binder.GetInstance<IBetsStateProvider>();
        ILevelStreakService? Streak() => binder.TryGetInstance(out ILevelStreakService streak) ? streak : null;
        BlastLevelContext? Context() => binder.TryGetInstance(out BlastLevelContext context) ? context : null;
        // Asking the container for this presenter is what creates the singleton. Resolving it here
        // instead of inside a delegate would build it before the level's context exists.
        LevelStreakAnimatedWidgetPresenter? LostStreak() => binder.TryGetInstance(out LevelStreakAnimatedWidgetPresenter streak) ? streak : null;

        // Goals are resolved now and boosters on request: the goals' services have to be bound
        // already, while the boosters' come later. A null goals presenter is passed on as it is.
        var goals = BindGoalsWidget();
        IBoostersWidgetModel? Boosters() => BindBoostersWidget();
        var startActivity = new LevelStartWidgetsActivityController_Bets(bets, Streak);
        binder.Bind<ILevelStartWidgetsActivityController>().ToValue(startActivity, inject: false).CrossContext();
        // Both containers get the same toggle, demonstrator and cost presenters, so a bet chosen
        // in one popup is the bet the other one shows.
        var start = new LevelStartWidgetsContainerPresenter_Bets(toggle, demonstrator, cost, startActivity, goals, Boosters);
        binder.Bind<ILevelStartWidgetsContainerModel_Bets, ILevelStartWidgetsContainerPresenter_Bets>().ToValue(start, inject: false).CrossContext();

        var failedActivity = new LevelFailedWidgetsActivityController_Bets(bets, Streak, Context);
        binder.Bind<ILevelFailedWidgetsActivityController>().ToValue(failedActivity, inject: false).CrossContext();
        var failed = new LevelFailedWidgetsContainerPresenter_Bets(toggle, demonstrator, cost, failedActivity, LostStreak, Streak, Context, Boosters);
        binder.Bind<ILevelFailedWidgetsContainerModel_Bets, ILevelFailedWidgetsContainerPresenter_Bets>().ToValue(failed, inject: false).CrossContext();
        return (start, failed);
    }

    // The goals of the coming level on the bets start popup, drawn by one presenter for the game.
    private GoalsWidgetPresenter? BindGoalsWidget()
    {
        // The level data and the coroutine service are required, and without either the start
        // popup's container gets null for its goals. The tile settings and the audio manager are
        // optional and are null in the context if not bound by now.
        if (!binder.TryGetInstance(out ILevelDataProvider levels) || !binder.TryGetInstance(out ICoroutineService routines))
        {
            return null;
        }

        var context = new GoalsViewContext
        {
            LevelDataProvider = levels,
            TileViewSettings = binder.TryGetInstance(out TileViewSettings tiles) ? tiles : null,
            CoroutineService = routines,
            AudioManager = binder.TryGetInstance(out IAudioManager audio) ? audio : null,
        };
        binder.Bind<IGoalsViewContext>().ToValue(context, inject: false).CrossContext();
        var presenter = new GoalsWidgetPresenter(context);
        binder.Bind<IGoalsWidgetModel, IGoalsWidgetPresenter>().ToValue(presenter, inject: false).CrossContext();
        return presenter;
    }

    // The start boosters of both bets popups: one presenter for the game, each state worked out by an editor of its own.
    // The level index and the boosters' purchase it works with come with the level list, after the bets are bound, so it
    // is bound when the first bets popup asks for it.
    private BoostersWidgetPresenter? BindBoostersWidget()
    {
        // Every bets popup may come through here. After the first success the bound presenter is
        // returned, so the bindings below are made only once.
        if (binder.TryGetInstance(out BoostersWidgetPresenter bound))
        {
            return bound;
        }

        // Nothing has been bound yet when this gives up, so a request that comes too early returns
        // null and the next one tries again from the start. The last two services are only checked
        // for a binding, as no line here uses their instances.
        if (!binder.TryGetInstance(out IDefaultSource unlocks) || !binder.TryGetInstance(out IBuffsManager buffs) || !binder.TryGetInstance(out ILevelIndexProvider levels)
            || !binder.TryGetInstance(out IPurchaseBoosterController purchases) || !binder.TryGetInstance(out ILevelSessionDataHolder session)
            || !binder.TryGetInstance(out IAudioManager audio) || !binder.TryGetInstance(out IInputLockerService input)
            || !binder.HasBinding<IStatsManager>() || !binder.HasBinding<ITimerService>())
        {
            return null;
        }

        // Progression is optional here, unlike the services checked above, and is passed as null
        // if unbound.
        var unlimited = new UnlimitedBoostersService(unlocks, buffs, levels, binder.TryGetInstance(out IProgressionDataProvider progression) ? progression : null);
        binder.Bind<IUnlimitedBoostersService>().ToValue(unlimited, inject: false).CrossContext();
        // Bound by type and without ToSingleton, so the container builds an editor when asked. It
        // has to be bound before the presenter below requests one.
        binder.Bind<IBoosterStateEditor>().To<BoosterStateEditor>().CrossContext();
        var presenter = new BoostersWidgetPresenter(purchases, buffs, levels, unlimited, binder.GetInstance<IBoosterStateEditor>(), session, audio, input);
        binder.Bind<IBoostersWidgetModel, IBoostersWidgetPresenter, BoostersWidgetPresenter>().ToValue(presenter, inject: false).CrossContext();
        return presenter;
    }

    // The two popups' play: paying the attempt, the mini store when short, and the bet into the attempt.
    private void BindPopupPresenters(BetsPopupServices services)
    {
        // Without the stats manager neither popup presenter is made, and the services object keeps
        // both presenter properties unset.
        if (!binder.TryGetInstance(out IStatsManager stats))
        {
            return;
        }

        var bets = binder.GetInstance<IBetsStateProvider>();
        var start = new LevelStartPopupPresenter_Bets(bets, stats, services, () => binder.TryGetInstance(out BlastLevelContext context) ? context : null);
        binder.Bind<ILevelStartPopupPresenter, ILevelStartPopupModel>().ToValue(start, inject: false).CrossContext();
        // The presenter and the services refer to each other, so the link back is closed only
        // after construction. A presenter's constructor must not read StartPresenter or
        // FailedPresenter, which are not set at that point.
        services.StartPresenter = start;
        var popups = binder.TryGetInstance(out IViewManager found) ? found : null;
        var failed = new LevelFailedPopupPresenter(bets, stats, services, popups);
        binder.Bind<ILevelFailedPresenter_Bets, ILevelFailedPopupModel>().ToValue(failed, inject: false).CrossContext();
        services.FailedPresenter = failed;
        // Comes after the failed presenter, which the sequence loads ahead.
        BindBetsPrewarmPopupSequences(bets, failed);
    }

    // What the out-of-moves offer loads ahead for a give-up: the consolation, then the failed popup.
    private void BindBetsPrewarmPopupSequences(IBetsStateProvider bets, LevelFailedPopupPresenter failed)
    {
        // Relies on Bind having bound the reward popup's events before BindWidgets; moving that
        // binding further down would leave this lookup without them.
        var sequence = new OOM_BetsLevelFailPopupPrewarmSequence(bets, binder.GetInstance<LevelFailedRewardPopupEvents>(), failed);
        binder.Bind<OOM_BetsLevelFailPopupPrewarmSequence>().ToValue(sequence, inject: false).CrossContext();
    }

    // One presenter of each widget for the whole game; the popups' containers hand them their views.
    private void BindWidgets(MiniStoreClosedRouter router, TicketUsageEvent tickets)
    {
        var bets = binder.GetInstance<IBetsStateProvider>();
        // The toggle comes first because the cost and the demonstrator both take it, and so follow
        // the same chosen bet mode.
        var toggle = new BetModesToggleWidgetPresenter(bets);
        var cost = new BetCostWidgetPresenter(bets, toggle);
        var demonstrator = new BetModesDemonstratorWidgetPresenter(bets, toggle);
        // Gives the demonstrator its information popup before the containers below receive it.
        BindInfoPopup(demonstrator);
        binder.Bind<IBetModesToggleWidgetModel, IBetModesToggleWidgetPresenter, IBetModesChangeNotifier, BetModesToggleWidgetPresenter>().ToValue(toggle, inject: false)
            .CrossContext();
        binder.Bind<IBetCostWidgetModel, IBetCostWidgetPresenter, BetCostWidgetPresenter>().ToValue(cost, inject: false).CrossContext();
        binder.Bind<IBetModesDemonstratorWidgetModel, IBetModesDemonstratorWidgetPresenter, BetModesDemonstratorWidgetPresenter>().ToValue(demonstrator, inject: false)
            .CrossContext();
        var (startWidgets, failedWidgets) = BindWidgetContainers(toggle, demonstrator, cost);
        // Paying for an attempt depends on the store signal. Without it there is no mini store
        // dispatcher, no services object, no popup presenters and no listeners for the two popups,
        // though the widgets and containers above stay bound.
        if (binder.TryGetInstance(out OpenStorePopupSignal openStore))
        {
            var store = new OpenMiniStoreDispatcher(openStore, bets);
            binder.Bind<IOpenMiniStoreDispatcher, OpenMiniStoreDispatcher>().ToValue(store, inject: false).CrossContext();
            LevelStartPopupAnalyticsListener? startAnalytics = null;
            LevelFailedPopupAnalyticsListener? failedAnalytics = null;
            // Without analytics both listeners stay null and are passed to the services as null,
            // and the popups are bound regardless.
            if (binder.TryGetInstance(out IAnalyticsManager analytics))
            {
                // The level type, the album and the attempt cache are looked up at each call,
                // because they can change or be bound long after the listeners are made.
                string LevelType() => binder.TryGetInstance(out ILevelTypeProvider types) ? types.CurrentLevelType.ToString() : string.Empty;
                IAlbumEventInfoProvider? Album() => binder.TryGetInstance(out IAlbumEventInfoProvider album) ? album : null;
                IAttemptAnalyticsCache? Attempts() => binder.TryGetInstance(out IAttemptAnalyticsCache cache) ? cache : null;
                startAnalytics = new LevelStartPopupAnalyticsListener(analytics, toggle, demonstrator, LevelType, Album, () => bets.BetsMode);
                failedAnalytics = new LevelFailedPopupAnalyticsListener(analytics, toggle, demonstrator, LevelType, Attempts);
                binder.Bind<LevelStartPopupAnalyticsListener>().ToValue(startAnalytics, inject: false).CrossContext();
                binder.Bind<LevelFailedPopupAnalyticsListener>().ToValue(failedAnalytics, inject: false).CrossContext();
            }

            // Gathers what both popups need into one object. It is bound while its two presenters
            // are still unset; BindPopupPresenters fills them in right after.
            var services = new BetsPopupServices(toggle, cost, demonstrator, store, router, tickets, startWidgets, failedWidgets, startAnalytics, failedAnalytics);
            binder.Bind<BetsPopupServices>().ToValue(services, inject: false).CrossContext();
            BindPopupPresenters(services);
        }
    }
}
