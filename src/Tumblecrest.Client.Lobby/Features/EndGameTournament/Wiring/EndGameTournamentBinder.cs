/*
 * Puts the league together and makes it reachable through injection. Bind comes first: it binds
 * the signals, builds the services from the data provider upwards, then ties signals to chains of
 * commands and registers the popup scenes. PostBindings follows once the update system can be
 * found, and CreateFacade hands out the lifecycle services and final sequence that Bind stored in
 * the two fields. Dependencies passed as Find without a call are looked up on use, while those
 * found during Bind must already be bound by then.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Completion;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Analytics;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Leaderboard;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Wiring;

/// <summary>
/// Binds the league: its signals, the server, data and state services, the themed packages, the analytics, the
/// initialisation, the join's pacing, the lobby buttons, the end and its grace period, and the chains its signals run.
/// The lobby's own services are looked up when they are first needed, so the binder runs before most features.
/// </summary>
public sealed class EndGameTournamentBinder(InjectionBinder injection, CommandBinder commands, MediationBinder mediation, GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
{
    /// <summary>
    /// Both fields are filled by BindServices and stay null until then.
    /// </summary>
    private EgtLifecycleServices? _lifecycle;
    private EgtFinalSequence? _sequence;

    /// <summary>
    /// The set exists as soon as the binder does, and the same instances go to injection, to the
    /// services and to outside callers.
    /// </summary>
    public EgtSignals Signals { get; } = new();

    public void Bind()
    {
        // BindServices has to run before CreateFacade is used, and BindSignals comes ahead of the
        // command chains that name the signals by type.
        BindSignals();
        BindServices();
        BindInitialisation();
        BindStateChanges();
        BindPopups();
        mediation.Bind<ButtonsToggleView>().To<ButtonsToggleMediator>();
        BindVillageSequence();
        BindTournamentEnd();
        BindReset();
    }

    /// <summary>Once every feature is bound: the section's receiver, before the first configuration arrives.</summary>
    public void PostBindings()
    {
        // Both lookups must succeed, and the bound server must be the concrete EgtServerService,
        // since RegisterWith is called on that type. Otherwise nothing is registered and no error
        // is raised.
        if (Find<IDataUpdateSystem>() is { } updates && Find<IEgtServerService>() is EgtServerService server)
        {
            server.RegisterWith(updates);
        }
    }

    /// <summary>The league's timed feature of the events sequence, built from what <see cref="Bind"/> made.</summary>
    public EGTEventsFacade CreateFacade() => new(_lifecycle!, _sequence!);

    private void BindSignals()
    {
        var s = Signals;
        // The binding key is the type inferred from the property, which works because each signal
        // in the set has its own type. Activated is the only one bound across contexts.
        Value(s.Activated, cross: true);
        Value(s.RankChanged);
        Value(s.DataUpdated);
        Value(s.InitializationComplete);
        Value(s.Reset);
        Value(s.InitAfterAllLevelsCompleted);
        Value(s.StartCountdownFinished);
        Value(s.OpenInvitation);
        Value(s.InvitePopupShown);
        Value(s.InvitePopupClosed);
        Value(s.OpenJoin);
        Value(s.JoinPopupShown);
        Value(s.JoinRequested);
        Value(s.JoinSuccess);
        Value(s.JoinFailed);
        Value(s.JoinPopupSequenceComplete);
        Value(s.OpenLeaderboardPopup);
        Value(s.LeaderboardPopupOpened);
        Value(s.LeaderboardPopupClosed);
        Value(s.LeaderboardTimerExpired);
        Value(s.FinishStart);
        Value(s.FinishEnd);
        Value(s.RankButtonHit);
        Value(s.RankUp);
        Value(s.CheckRankAfterCrowns);
        // Binds the whole set as well, for consumers that take EgtSignals instead of single
        // signals.
        Value(s);
    }

    private void BindServices()
    {
        // When no result model is bound yet, the data provider gets a fresh one that is not bound
        // here, so other code cannot reach it through injection.
        var result = Find<BlastLevelCompleteResultModel>() ?? new BlastLevelCompleteResultModel();
        var data = new EgtDataProvider(result, Signals.RankChanged, Signals.Activated, Signals.DataUpdated);
        // The type argument matters: without it the value would be bound under its concrete class
        // and a lookup by interface would not find it.
        Value<IEgtDataProvider>(data, cross: true);
        var server = new EgtServerService(() => Find<IUserDataProvider>()?.UserID ?? string.Empty);
        Value<IEgtServerService>(server);
        // The player is passed as a lookup that runs on each read, but the clock and the restart
        // signal are resolved now. If the restart signal is bound only later, the state service
        // gets null and does not listen for restarts.
        var state = new EgtStateService(data, Find<IPlayerDataProvider>, injection.GetInstance<ITimeStateManager>(), Find<ApplicationPrepareToRestartSignal>(), Signals.Reset);
        Value<IEgtStateService>(state, cross: true);
        // An earlier binding is removed so that the league's state takes its place. The same
        // object then answers for both interfaces, and the villages and the league agree on the
        // phase.
        if (injection.HasBinding<IVillageEndGameTournamentDataProvider>())
        {
            injection.Unbind<IVillageEndGameTournamentDataProvider>();
        }

        Value<IVillageEndGameTournamentDataProvider>(state, cross: true);
        Value<ILeaderboardTournamentPoints>(new EgtLeaderboardPoints(state, data));
        var validator = new EgtValidator();
        Value(validator);
        var assets = new EgtAssetsProvider(runtime, validator, Find<IBundleContentCache>, Find<IBundleUrlCache>, static () => false, Find<IApplicationBundleManager>,
            Find<ApplicationPrepareToRestartSignal>());
        Value<IEgtAssetsProvider>(assets, cross: true);
        BindLevelBackground(state, assets);

        var observer = new EgtEventsObserver(Signals);
        Value(observer);
        var analytics = new EgtAnalyticsEventListener(Find<IAnalyticsManager>, data, observer, Find<ISessionProcessStateTracker>);
        // One listener is bound under two keys, its interface and its class, so both lookups give
        // the same instance.
        Value<IEgtAnalyticsListener>(analytics);
        Value(analytics);

        // The initializer gets the objects built above directly. Levels, requests and input are
        // passed as lookups, because their features may be bound after this one.
        Value<IEgtInitializer>(new EgtInitializer(new EgtInitializerServices
        {
            Data = data,
            Assets = assets,
            Server = server,
            Analytics = analytics,
            Signals = Signals,
            Levels = Find<IBlastLevelDataUpdater>,
            Requests = Find<IRequestAwaiter>,
            Input = Find<IInputLockerService>,
        }));

        // These helpers are kept in locals because the same instances must go both into injection
        // and into the lifecycle services below; a second instance would hold separate state.
        var buttons = new ButtonsToggleService();
        Value<IButtonsToggle>(buttons);
        var rank = new RankController();
        Value<IRankController>(rank);
        Value(new EgtLobbyBackground());
        var join = new EgtJoinPopupController(runtime);
        Value(join);

        _lifecycle = new EgtLifecycleServices
        {
            Runtime = runtime,
            Data = data,
            State = state,
            Server = server,
            Signals = Signals,
            Buttons = buttons,
            Rank = rank,
            JoinPopup = join,
            Timers = Find<ITimerService>,
            Input = Find<IInputLockerService>,
            Loading = Find<ILoadingScreen>,
            Claims = Find<IRewardClaimManager>,
            Player = Find<IPlayerDataProvider>,
            AttemptAnalytics = Find<IAttemptAnalyticsCache>,
            Flights = Find<IFlyEffectService>,
            Views = Find<IViewManager>,
            AppState = Find<IApplicationStateManager>,
        };
        // The finalizer and the facade from CreateFacade share this one sequence. It is built from
        // the lifecycle services, so they have to be assigned first.
        _sequence = new EgtFinalSequence(_lifecycle);
        Value<IEgtFinalizer>(new EgtFinalizer(_lifecycle, _sequence), cross: true);
        Value<IEgtGracePeriodHandler>(new EgtGracePeriodHandler(_lifecycle));
    }

    // The level scene and the lobby's loading view take the picture behind the board from here: the league's during
    // the league, else the ordinary one, which stands for the villages' own until they carry one.
    private void BindLevelBackground(EgtStateService state, EgtAssetsProvider assets)
    {
        // An existing background binding wins here, the opposite of the villages' provider above,
        // which is replaced. The league's picture then has no part in it.
        if (injection.HasBinding<IBlastLevelBackground>())
        {
            return;
        }

        // Without an asset store the ordinary background is one whose lookup returns null for
        // every request.
        IBlastLevelBackground ordinary = store is null ? new BlastLevelBackgroundMock(static _ => null) : new ShellLevelBackground(store);
        Value<IBlastLevelBackground>(new EgtBlastLevelBackground(ordinary, state, assets), cross: true);
    }

    private void BindInitialisation()
    {
        commands.Bind<EgtInitAfterAllLevelsCompletedSignal>().To<InitializeEgtOnAppLoadingCommand>().InSequence();
        // The commands are listed in running order: the end timer, the start timer, the two button
        // replacements, then the exit popup's context. The same league button command is also
        // bound to the end of the start countdown and to the completion of the villages.
        commands.Bind<EgtInitializationCompleteSignal>().To<SetEgtEndTimerCommand>().To<HandleEgtStartTimerCommand>().To<ReplaceBuildButtonWithEndGameLeagueCommand>()
            .To<ReplaceBuildButtonWithRankCommand>().To<UpdateExitPopupContextCommand>().InSequence();
        commands.Bind<EgtCheckRankUpdateAfterAddCrownsSignal>().To<UpdateEgtRankCommand>().InParallel();
    }

    private void BindStateChanges()
    {
        commands.Bind<EgtStartCountdownFinishedSignal>().To<ReplaceBuildButtonWithEndGameLeagueCommand>().InSequence();
        commands.Bind<EgtJoinRequestedSignal>().To<JoinEgtCommand>().InSequence();
        // The order carries meaning: the standing is updated before the commands that follow it,
        // and the join is marked as accepted only at the end. A step that needs the new standing
        // belongs after UpdateEgtDataCommand.
        commands.Bind<EgtJoinSuccessSignal>().To<UpdateEgtDataCommand>().To<GenerateLevelsProgression>().To<UpdateAttemptAnalyticsCacheCommand>()
            .To<UpdateExitPopupContextCommand>().To<ReplaceBuildButtonWithRankCommand>().To<MarkEgtJoinAcceptedCommand>().InSequence();
        commands.Bind<EgtDataUpdatedSignal>().To<SilentUpdateEgtRankCommand>().InSequence();
        commands.Bind<EgtJoinPopupSequenceCompleteSignal>().To<LoadEgtLobbyCommand>().To<PrepareEgtLobbyBackgroundCommand>().To<AutoShowLeaderboardPopupCommand>().InSequence();
    }

    private void BindPopups()
    {
        commands.Bind<OpenEgtInvitationSignal>().To<OpenEgtJoinFailedPopupCommand>().InSequence();
        commands.Bind<OpenEgtJoinSignal>().To<OpenEgtJoinPopupDefaultDataCommand>().InSequence();
        // Input is locked before the popup opens and unlocked by the last step, so any command
        // added to this chain belongs between the two.
        commands.Bind<EgtOpenLeaderboardPopupSignal>().To<LockInputTournamentsCommand>().To<OpenEgtLeaderboardPopupCommand>().To<UnlockInputTournamentsCommand>().InSequence();
        EgtPopupTemplates.Register(runtime, store, fonts);
        EgtLevelPopupTemplates.Register(runtime, store, fonts);
    }

    private void BindTournamentEnd() =>
        commands.Bind<EgtLeaderboardTimerExpiredSignal>().To<CloseEgtLeaderboardPopupCommand>().To<ForceFinalizationInCaseOfLeaderboardPopupWasOpenedCommand>().InSequence();

    private void BindVillageSequence()
    {
        // The signal may already be bound elsewhere. That binding is then kept, so that its
        // senders and this chain use the same one; only when there is none is a singleton made
        // here.
        if (!injection.HasBinding<EndGameTournamentAllVillagesCompletedSignal>())
        {
            injection.Bind<EndGameTournamentAllVillagesCompletedSignal>().ToSingleton();
        }

        commands.Bind<EndGameTournamentAllVillagesCompletedSignal>().To<ReplaceBuildButtonWithEndGameLeagueCommand>().InSequence();
    }

    /// <summary>
    /// The data is cleared last, after the exit popup's context is reset and the assets are
    /// released. The state service also dispatches this signal on an application restart, so the
    /// chain has to work then too.
    /// </summary>
    private void BindReset() => commands.Bind<ResetEgtSignal>().To<ResetExitPopupContextCommand>().To<EgtReleaseAssetsCommand>().To<ResetEgtDataCommand>().InSequence();

    private void Value<T>(T value, bool cross = false)
        where T : class
    {
        // The value was built with its dependencies through its constructor, so the container is
        // told not to inject into it.
        var binding = injection.Bind<T>().ToValue(value, inject: false);
        if (cross)
        {
            binding.CrossContext();
        }
    }

    /// <summary>
    /// Gives null when nothing is bound, so callers must handle absence. Passed as a method group,
    /// it repeats the lookup on each call and picks up services bound later.
    /// </summary>
    private T? Find<T>()
        where T : class => injection.TryGetInstance(out T found) ? found : null;
}
