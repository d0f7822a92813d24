/*
 * Composes the tournament feature in the injection container. Bind has to run first: it makes the
 * signals, builds the services by hand in the order they need each other, and ties signals to
 * commands. PostBindings follows once the other features are bound, because it looks up their
 * services and skips a hookup whose parts are not found, while CreateFacade reads instances that
 * Bind registered. Many outside services are handed over as Find delegates, so they are resolved
 * at use and may still be unbound while Bind runs.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.RewardFlights.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.Analytics;
using Tumblecrest.Client.Lobby.Features.Tournaments.Assets;
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;
using Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;
using Tumblecrest.Client.Lobby.Features.Tournaments.Network;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Wiring;

/// <summary>
/// Binds the cup tournaments: their signals, the server service and the store with its creation pass, the state,
/// join and countdown services, the content, the badges and the cup flight, the demonstration, the end and the
/// chains of commands their signals run.
/// </summary>
public sealed class TournamentBinder(InjectionBinder injection, CommandBinder commands, GameRuntime runtime, IKeyValueStorage preferences, AssetStore? store, IFontProvider? fonts)
{
    public void Bind()
    {
        BindSignals();
        BindServices();
        BindCommands();
    }

    /// <summary>Once every feature is bound: the section's receiver, the badge events and the cancel on a level's load.</summary>
    public void PostBindings()
    {
        // RegisterWith is called on the concrete server class, so the pattern tests for it; with
        // another implementation bound to the interface, the section would get no receiver from
        // here.
        if (Find<IDataUpdateSystem>() is { } updates && Find<ITournamentServerService>() is TournamentServerService server)
        {
            server.RegisterWith(updates);
        }

        if (Find<ITournamentBadgeService>() is TournamentBadgeService badges)
        {
            badges.Subscribe();
        }

        // Needs both sides to be bound, otherwise no cancel is attached. The listener belongs to
        // the demonstrator found now, so one bound later in its place would not be called.
        if (Find<BlastLoadedSignal>() is { } loaded && Find<ITournamentDemonstratorService>() is { } demonstrator)
        {
            loaded.AddListener(demonstrator.CancelDemonstration);
        }
    }

    /// <summary>The tournaments' timed feature of the events sequence, built from what <see cref="Bind"/> made.</summary>
    public TournamentsEventsFacade CreateFacade() => new(new TournamentsEventsFacadeServices
    {
        Runtime = runtime,
        Store = injection.GetInstance<ITournamentDataProvider>(),
        Clock = injection.GetInstance<ITimeStateManager>(),
        Assets = injection.GetInstance<ITournamentAssetsProvider>(),
        Demonstrator = injection.GetInstance<ITournamentDemonstratorService>(),
        LeaderboardPopupDemonstrator = injection.GetInstance<TournamentLeaderboardPopupDemonstrator>(),
        Badges = injection.GetInstance<ITournamentBadgeService>(),
        OpenLeaderboard = injection.GetInstance<OpenTournamentLeaderboardPopupSignal>(),
        Ended = injection.GetInstance<TournamentEndedSignal>(),
        Input = Find<IInputLockerService>,
    });

    /// <summary>
    /// Single returns an instance that is already bound, so when BindServices asks for these
    /// signals again it gets the same objects, and a dispatch reaches the listeners of the shared
    /// signal.
    /// </summary>
    private void BindSignals()
    {
        Single<TournamentDataCreationCompletedSignal>();
        Single<TournamentRemovedSignal>();
        Single<TournamentEndedSignal>();
        Single<TournamentTimerUpdatedSignal>();
        Single<TournamentLeaderboardDataUpdatedSignal>();
        Single<OpenTournamentInfoPopupSignal>();
        Single<CloseTournamentInfoPopupSignal>();
        Single<OpenTournamentLeaderboardPopupSignal>();
        Single<CloseTournamentLeaderboardPopupSignal>();
        Single<UnlockInputSignal>();
    }

    private void BindServices()
    {
        // Taken as an object and not as a delegate, because the data provider and the state
        // service both keep it from construction; it must therefore be bound before Bind runs.
        var clock = injection.GetInstance<ITimeStateManager>();
        var data = new TournamentDataProvider(clock, runtime);
        var creator = new TournamentDataCreator(data, Single<TournamentDataCreationCompletedSignal>(), Single<TournamentRemovedSignal>());
        // The user id is read whenever the server service calls the delegate, so a user known only
        // after binding is still picked up. Without a user data provider the id is an empty
        // string.
        var server = new TournamentServerService(() => Find<IUserDataProvider>()?.UserID ?? string.Empty, () => creator);
        Value<ITournamentServerService>(server, cross: true);
        Value<ITournamentDataCreator>(creator);
        Value<ITournamentDataProvider>(data, cross: true);

        // The services below receive each other as local variables, so what counts is the order of
        // construction, not of registration: the asset provider can take the validator before the
        // container knows it.
        var validator = new TournamentValidator();
        var assets = new TournamentAssetsProvider(runtime, data, validator, Find<IBundleContentCache>, Find<IBundleUrlCache>);
        Value<ITournamentAssetsProvider>(assets);
        var state = new TournamentStateService(data, clock);
        Value<ITournamentStateService>(state);
        Value<ITournamentValidator>(validator);
        var timers = new TournamentTimerService(Find<ITimerService>, Single<TournamentTimerUpdatedSignal>());
        Value<ITournamentTimerService>(timers);
        // LobbyBusy is passed as a method, not as a result, so the handler learns the state of the
        // lobby at the moment it asks.
        var expiration = new TournamentExpirationHandler(runtime, data, LobbyBusy, Find<IViewManager>);
        Value<ITournamentExpirationHandler>(expiration);
        var activation = new TournamentActivationService(data, state, server, timers);
        Value<ITournamentActivationService>(activation);

        // Looked up once, at binding. Without a store, an atlas or a sprite the icon is null, and
        // the flight template below is made with that null.
        var cupIcon = store?.Acquire<Atlas>(TournamentBadgeTemplate.IconAtlas)?.GetSprite(TournamentBadgeTemplate.IconSprite);
        var flight = new MultipleObjectsFlyEffectTemplate("FlyCups", cupIcon);
        // The last two delegates differ: each call for a badge template builds a new one, while
        // each call for the flight template returns the single instance made above.
        var badges = new TournamentBadgeService(runtime, Find<IBadgeBaseService>, timers, data, Single<OpenTournamentLeaderboardPopupSignal>(), Single<OpenTournamentInfoPopupSignal>(),
            Find<PlayRewardFlyEffectSignal>, () => new TournamentBadgeTemplate(store, fonts), () => flight);
        Value<ITournamentBadgeService>(badges);
        Value<ITournamentFinalizer>(new TournamentFinalizer(server, Find<IRewardClaimManager>, Find<IPlayerDataProvider>, Find<ILoadingScreen>, Find<IBadgeBaseService>, data), cross: true);

        var info = new TournamentInfoPopupDemonstrator(preferences, Find<IInputLockerService>, Single<OpenTournamentInfoPopupSignal>());
        // These two demonstrators are wrapped by the popup demonstrator, which in turn goes into
        // the demonstrator service together with the badge and cup ones; the innermost must be
        // built first.
        var leaderboard = new TournamentLeaderboardPopupDemonstrator(preferences, Find<IViewManager>, Find<IInputLockerService>, state, () => expiration,
            Single<OpenTournamentLeaderboardPopupSignal>());
        // With no type argument the value is bound under its concrete class. CreateFacade asks for
        // the leaderboard demonstrator by that class, so binding it under an interface instead
        // would break that lookup.
        Value(info);
        Value(leaderboard);
        var popups = new TournamentPopupDemonstrator(info, leaderboard);
        var badge = new TournamentBadgeDemonstrator(badges, Find<IBadgeBaseService>, state);
        var cups = new TournamentAIDemonstrator(badges, data);
        Value(popups);
        Value(badge);
        Value(cups);
        Value<ITournamentDemonstratorService>(new TournamentDemonstratorService(popups, badge, cups, Find<IInputLockerService>, state, Find<ILoadingScreen>, activation));

        // Bundles the shared signal instances for the popups. StartLevel is the exception: it is a
        // Find delegate, so the signal is looked up only when the popups need it.
        var signals = new TournamentPopupSignals
        {
            Unlock = Single<UnlockInputSignal>(),
            LeaderboardClosed = Single<CloseTournamentLeaderboardPopupSignal>(),
            InfoClosed = Single<CloseTournamentInfoPopupSignal>(),
            OpenInfo = Single<OpenTournamentInfoPopupSignal>(),
            Ended = Single<TournamentEndedSignal>(),
            DataCreated = Single<TournamentDataCreationCompletedSignal>(),
            LeaderboardUpdated = Single<TournamentLeaderboardDataUpdatedSignal>(),
            StartLevel = Find<StartLevelSignal>,
        };
        // The finalizer is fetched back from the container, so its registration above has to stay
        // ahead of this line.
        Value<ITournamentPopups>(new TournamentPopups(Find<IViewManager>, assets, state, timers, injection.GetInstance<ITournamentFinalizer>(), signals, preferences,
            Find<Avatars.IAvatarManager>, server));
        TournamentPopupTemplates.Register(runtime, store, fonts);
        Value(new TournamentsAnalyticsListener(Find<IAnalyticsManager>, timers, Single<OpenTournamentInfoPopupSignal>(), Single<CloseTournamentInfoPopupSignal>()));
        // The level index is read at each call of the delegate and falls back to 0 when no level
        // data manager is bound.
        Value(new TournamentGeneralAnalyticsProvider(data, () => Find<Level.Levels.ILevelDataManager>()?.CurrentLevelIndex ?? 0), cross: true);
    }

    /// <summary>
    /// Where a signal has two commands they are bound in sequence, so the order of the To calls is
    /// the order of the work.
    /// </summary>
    private void BindCommands()
    {
        commands.Bind<TournamentLeaderboardDataUpdatedSignal>().To<UpdateTournamentRankCommand>().InSequence();
        commands.Bind<TournamentDataCreationCompletedSignal>().To<ScheduleTournamentsCommand>().InSequence();
        // The lock command stands before the one that opens the popup, here and for the
        // leaderboard, so that input is already held while the popup is on its way. The command
        // bound to UnlockInputSignal is the counterpart.
        commands.Bind<OpenTournamentInfoPopupSignal>().To<LockInputTournamentsCommand>().To<OpenTournamentInfoPopupCommand>().InSequence();
        commands.Bind<OpenTournamentLeaderboardPopupSignal>().To<LockInputTournamentsCommand>().To<OpenTournamentLeaderboardPopupCommand>().InSequence();
        commands.Bind<CloseTournamentLeaderboardPopupSignal>().To<UpdateBadgeOnLeaderboardClosedCommand>().InSequence();
        commands.Bind<UnlockInputSignal>().To<UnlockInputTournamentsCommand>().InSequence();
        commands.Bind<TournamentRemovedSignal>().To<RemoveViewedTournamentCommand>().To<RemoveTournamentBadgeCommand>().InSequence();
        commands.Bind<TournamentEndedSignal>().To<TournamentReleaseAssetsCommand>().InSequence();
    }

    // The lobby is busy while the village screen runs an activity or a popup is open.
    private bool LobbyBusy() => Find<VillageScreenStateTracker>() is { HasActivity: true } || Find<IViewManager>() is { IsAnyPopupOpened: true };

    /// <summary>
    /// Registers an object that got its dependencies through its constructor, which is why
    /// injection is switched off. T decides the key it is found by, and cross makes the binding
    /// visible to other contexts as well.
    /// </summary>
    private void Value<T>(T value, bool cross = false)
        where T : class
    {
        var binding = injection.Bind<T>().ToValue(value, inject: false);
        if (cross)
        {
            binding.CrossContext();
        }
    }

    /// <summary>
    /// Gets or creates: the first request for a type makes the instance and binds it across
    /// contexts, later ones return it. For example, TournamentEndedSignal is made in BindSignals
    /// and only found again when the popup signals are bundled.
    /// </summary>
    private T Single<T>()
        where T : class, new()
    {
        if (Find<T>() is { } bound)
        {
            return bound;
        }

        var made = new T();
        injection.Bind<T>().ToValue(made, inject: false).CrossContext();
        return made;
    }

    /// <summary>
    /// Turns a missing binding into null. Passed as a method group it serves as the lazy lookup
    /// that the services take, so callers must test the result on each use.
    /// </summary>
    private T? Find<T>()
        where T : class => injection.TryGetInstance(out T found) ? found : null;
}
