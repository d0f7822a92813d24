using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.StandIns;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.StandIns;
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using ILevelDataManager = Tumblecrest.Client.Level.Levels.ILevelDataManager;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>Where level progression keeps its files and how it reaches the static content server.</summary>
/// <param name="Assets">The art of the popups progression opens; none draws them in flat colours.</param>
/// <param name="SellsLevelItems">
/// Whether the store sells the level's items: a game that logs in does; one that plays its sample levels without a
/// login has no catalogue, and its power-ups are handed out by the level's stand-in purchase instead.
/// </param>
public sealed record ProgressionHost(GameRuntime Runtime, RestClient Rest, ContentAddresses Content, string DataPath, IKeyValueStorage Preferences,
    Platform.Content.AssetStore? Assets = null, Platform.Text.IFontProvider? Fonts = null, bool SellsLevelItems = true);

/// <summary>
/// Level progression's bindings, every one shared by all contexts: first the records and settings that need
/// nothing of the later features (<see cref="BindBlast"/>), then, once the player's data is bound, the level list
/// service and everything that follows it (<see cref="BindLevelMeta"/>).
/// </summary>
public sealed class ProgressionBindings(InjectionBinder injection, ProgressionHost host)
{
    // Each read when the cache asks, from the services bound by then; one not bound yet reads as nothing.
    private Analytics.AttemptAnalyticsSources AttemptSources(ProgressionDataProvider progression) => new(
        () => progression.CurrentProgressionData?.ProgressionType ?? Core.Kinds.ProgressionType.Normal,
        type => progression.CurrentProgressionData is null ? 0 : progression.GetProgressionLevelIndex(type),
        () => injection.TryGetInstance(out LevelAttemptCounter counter) ? counter.Attempts : 0,
        () => injection.TryGetInstance(out Features.Gifts.IGiftsController gifts) ? gifts.GetNumberOfGifts(Features.Gifts.GiftType.Lives) : 0,
        () => injection.TryGetInstance(out CurrentLevelDataProvider current) ? current.Seed : 0,
        () => injection.TryGetInstance(out CurrentLevelDataProvider current) ? current.SnapshotId : null,
        () => 0,
        () => injection.TryGetInstance(out Engine.Balance.IDlbController balance) ? balance.GetAnalyticsParams() : null);

    public void BindBlast()
    {
        // The level writes no replays in the game: the writer that keeps nothing is the one bound here.
        injection.Bind<IReplayWriter>().To<MockReplayWriter>().ToSingleton().CrossContext();
        var converter = new LevelConverter(new EngineLogger());
        injection.Bind<ILevelConverter>().ToValue(converter, inject: false).CrossContext();
        var analyticsParams = new AnalyticsParamsProvider();
        injection.Bind<IAnalyticsParamsProvider>().ToValue(analyticsParams, inject: false).CrossContext();

        // Kept in the preferences so that an attempt the end of the game cut short can still be told. The aggregator
        // saves after every move; the preferences wrapper only marks the file dirty and writes it at its own pace.
        injection.Bind<ILevelSessionDataHolder>().ToValue(new LevelSessionDataHolder(host.Preferences, analyticsParams), inject: false).CrossContext();
        BindTimeService();
        injection.Bind<IFieldAnalyticsRuntimeModel>().To<FieldAnalyticsRuntimeModel>().ToSingleton().CrossContext();
        injection.Bind<IPowerupPanelFieldListener>().To<PowerupPanelFieldListener>().ToSingleton().CrossContext();
        injection.Bind<IBlastAnalyticManager>().ToValue(new Analytics.LevelReports.BlastAnalyticManager(new Analytics.LevelReports.LevelAnalyticsServices(injection)), inject: false).CrossContext();
        injection.Bind<LevelDataUpdatedNotifier>().ToSingleton().CrossContext();

        // The level's own description of the attempt (its theme among it), which the lobby's unload drops.
        injection.Bind<Level.Bridge.BlastLevelContext>().ToSingleton().CrossContext();
        injection.Bind<ILogger>().ToValue(new EngineLogger(), inject: false).CrossContext();
        injection.Bind<ILevelEditorTilesConfig>().ToValue(new LevelEditorTilesConfig(), inject: false).CrossContext();
        injection.Bind<ExitPopupAssetContext>().ToSingleton().CrossContext();
        injection.Bind<IDefaultSource>().ToValue(new BlastAdminConfiguration(), inject: false).CrossContext();
        BindIfAbsent<CoinsCollectingSettings>(new CoinsCollectingSettings());
        BindIfAbsent<BlastLevelCompleteResultModel>(new BlastLevelCompleteResultModel());
        BindIfAbsent<ILevelDataProvider>(new LevelDataProvider());
        var progression = new ProgressionDataProvider();
        injection.Bind<ProgressionDataProvider, IProgressionDataProvider>().ToValue(progression, inject: false).CrossContext();
        BindIfAbsent<IAttemptProvider>(new AttemptProvider());
        BindIfAbsent<IBlastConfigProvider>(new BlastConfigProvider(injection.GetInstance<IAttemptProvider>()));

        // The level balance stays off until the server's blast configuration gives it a model.
        BindIfAbsent<Engine.Balance.IDlbController>(new Engine.Balance.DlbController(new EngineLogger()));
        injection.Bind<LevelAttemptCounter>().ToValue(new LevelAttemptCounter(host.Preferences, progression), inject: false).CrossContext();
        var downloader = new TextFileDownloader(host.Runtime, host.Rest, host.Content, Path.Combine(host.DataPath, RealLevelDataDownloadManager.CacheFolderName));
        injection.Bind<ILevelDataDownloadManager>().ToValue(new RealLevelDataDownloadManager(downloader, converter), inject: false).CrossContext();
        var guard = new RealActiveLevelGuard(host.Preferences);
        injection.Bind<IActiveLevelGuard, IActiveLevelListener>().ToValue(guard, inject: false).CrossContext();
        Bets.BetsBinder.BindState(injection, host.Preferences, progression);
        BindIfAbsent<IAttemptAnalyticsCache>(new Analytics.AttemptAnalyticsCache(host.Preferences, AttemptSources(progression)));
        injection.Bind<ILoadBlastDispatcher>().To<LoadBlastDispatcher>().ToSingleton().CrossContext();
        injection.Bind<ISessionProcessStateTracker>().To<SessionProcessStateTracker>().ToSingleton().CrossContext();
    }

    /// <summary>
    /// The lobby's answers to a level's end and to its exit button. Only a game that runs the lobby binds them: the
    /// stand-alone level, which never reaches the lobby, keeps its own.
    /// </summary>
    public void BindLevelOutcome()
    {
        // The outcome signals belong to the entry and result features bound before; the dispatchers need them either way.
        BindIfAbsent(new FailedLevelSignal());
        BindIfAbsent(new LevelCompletedSignal());
        injection.Bind<IFailedLevelDispatcher>().To<FailedLevelDispatcher>().ToSingleton().CrossContext();
        BindLevelCompletedDispatcher();
        injection.Decorate<IExitPopupViewModel, ExitPopupViewModel>().With<ExitPopupViewModelDecorator_Bets>().Finish().ToSingleton().CrossContext();
        injection.Bind<ILivesExitPopupViewModel>().To<ExitPopupViewModel>().ToSingleton().CrossContext();
        injection.Bind<ICoinsExitPopupViewModel>().To<ExitPopupViewModelDecorator_Bets>().ToSingleton().CrossContext();
    }

    // The level's waits run on the frame loop of an object the scene changes leave in place.
    private void BindTimeService()
    {
        var holder = new SceneObject(host.Runtime, nameof(TimeService));
        holder.KeepAcrossSceneLoads();
        injection.Bind<ICoroutineService>().ToValue(holder.AddComponent<TimeService>(), inject: false).CrossContext();
    }

    /// <summary>Call after the player's data is bound: the level list reports every answer's state to it.</summary>
    public void BindLevelMeta()
    {
        var stats = Existing<IStatsManager>() ?? Bind<IStatsManager>(new StatsManager());
        var player = Existing<PlayerData>() ?? Bind(new PlayerData(stats, Existing<ProfileChangedSignal>()));
        var user = Existing<IUserDataProvider>() ?? Bind<IUserDataProvider>(new UserDataProviderStandIn(injection.GetInstance<LoginUserRecord>()));

        // The level's shared models, before the level list service that reads them.
        BindIfAbsent<IBlastAttemptConfigUpdatedDispatcher>(new BlastAttemptConfigUpdatedDispatcher(Existing<BlastAttemptConfigUpdateSignal>() ?? Bind(new BlastAttemptConfigUpdateSignal())));
        var levelContext = Existing<Core.Models.Level.BlastLevelContext>() ?? Bind(new Core.Models.Level.BlastLevelContext());
        var runtime = Existing<Core.Models.Level.BlastLevelRuntimeModel>() ?? Bind(new Core.Models.Level.BlastLevelRuntimeModel());
        BindIfAbsent(new Level.Accumulation.ServerEventBlastDataProvider(levelContext, runtime));

        var service = new LevelDataServerService(injection.GetInstance<ILevelDataDownloadManager>(), user, player, injection.GetInstance<ProgressionDataProvider>(),
            injection.GetInstance<IAttemptProvider>(), injection.GetInstance<LevelAttemptCounter>(), injection.GetInstance<BlastLevelCompleteResultModel>(), host.Preferences)
        {
            LevelDataProvider = injection.GetInstance<ILevelDataProvider>(),
            DlbController = Existing<Engine.Balance.IDlbController>(),
            LevelContext = levelContext,
            AttemptConfigUpdated = Existing<IBlastAttemptConfigUpdatedDispatcher>(),
            LevelDataListener = Existing<ILevelDataListener>(),
            LevelStreak = Existing<Level.Widgets.LobbyContracts.ILevelStreakService>(),
            ViewExtensionsWrapper = Existing<Core.Views.IViewExtensionsWrapper>(),
            StateUpdatedFromLevelComplete = Existing<StateUpdatedFromLevelCompleteSignal>() is { } signal ? state => DispatchState(signal, state) : null,
        };
        injection.Bind(typeof(LevelDataServerService), typeof(ILevelDataServerService), typeof(ISeedsProvider), typeof(ILevelDataUrlProvider), typeof(IMetaCoreLevelDataProvider))
            .ToValue(service, inject: false).CrossContext();

        var restart = new RestartDispatcher(Existing<ApplicationPrepareToRestartSignal>());
        BindIfAbsent<IRestartDispatcher>(restart);
        var manager = new LevelDataManager(service, injection.GetInstance<IRestartDispatcher>());
        injection.Bind(typeof(ILevelDataManager), typeof(ILevelIndexProvider), typeof(IRequestAwaiter)).ToValue(manager, inject: false).CrossContext();

        // The seeds manager is the lobby's own: the level scene reads its seed from the level holder. It subscribes before
        // the current level's record, so the record stores the seed just drawn.
        var seeds = new SeedsManager(service, host.Preferences.GetInt(CurrentLevelDataProvider.SeedKey, 0));
        injection.Bind<ISeedsManager>().ToValue(seeds, inject: false);
        var current = new CurrentLevelDataProvider(host.Preferences, seeds, service, manager);
        injection.Bind<CurrentLevelDataProvider>().ToValue(current, inject: false).CrossContext();
        var updater = new BlastLevelDataUpdater(injection.GetInstance<ILevelDataProvider>(), manager, current, seeds, injection.GetInstance<CoinsCollectingSettings>(),
            Existing<IAttemptAnalyticsCache>());
        injection.Bind(typeof(BlastLevelDataUpdater), typeof(IBlastLevelDataUpdater)).ToValue(updater, inject: false).CrossContext();

        injection.Bind<CurrentLevelCheck>().To<CurrentLevelCheck>().ToSingleton().CrossContext();
        var levelType = new LevelTypeProvider(service, Existing<HardLevels.IHardLevelsStateProvider>, Existing<IApplicationStateManager>());
        injection.Bind(typeof(ILevelTypeProvider), typeof(ILevelTypeProviderCache)).ToValue(levelType, inject: false).CrossContext();
        injection.Bind<ILevelRewardsMultiplierProvider>().ToValue(new LevelRewardsMultiplierProvider(service), inject: false).CrossContext();

        // Boosters, power-ups and extra moves bought with coins around a level, once the store is there to sell them.
        if (host.SellsLevelItems)
        {
            Store.LevelItems.LevelItemBindings.Bind(injection, host.Runtime, host.Assets, host.Fonts);
            OutOfMoves.OutOfMovesBindings.Bind(injection, host.Runtime, host.Assets, host.Fonts);
        }
        else
        {
            BindIfAbsent<IBlastItemStoreMediator>(new MockBlastItemStoreMediator());
            BindIfAbsent<IPurchasePowerupController>(new MockPurchasePowerupController(stats));
        }
        if (!injection.HasBinding<IAttemptService>())
        {
            injection.Bind<IAttemptService>().To<AttemptService>().ToSingleton().CrossContext();
        }
    }

    private static void DispatchState(StateUpdatedFromLevelCompleteSignal signal, StateModel? state)
    {
        if (state is not null)
        {
            signal.Dispatch(state);
        }
    }

    private T? Existing<T>() where T : class => injection.TryGetInstance(out T instance) ? instance : null;

    private T Bind<T>(T value) where T : class
    {
        injection.Bind<T>().ToValue(value, inject: false).CrossContext();
        return value;
    }

    // The card event is asked for when a level is won: the card feature binds its own after this, in place of the stand-in.
    private void BindLevelCompletedDispatcher()
    {
        if (!injection.HasBinding<IAlbumEventInfoProvider>())
        {
            injection.Bind<IAlbumEventInfoProvider>().ToValue(new AlbumEventInfoProviderMock(), inject: false).CrossContext();
        }

        var dispatcher = new LevelCompletedDispatcher(
            injection.GetInstance<LevelCompletedSignal>(),
            injection.GetInstance<IBlastLevelCompletePopupPresenter>(),
            injection.GetInstance<ChestSpriteLoader>(),
            Existing<IAlbumEventInfoProvider>,
            injection.GetInstance<IBetsStateProvider>(),
            static () => null);
        injection.Bind<ILevelCompletedDispatcher>().ToValue(dispatcher, inject: false).CrossContext();
    }

    private void BindIfAbsent<T>(T value) where T : class
    {
        if (!injection.HasBinding<T>())
        {
            Bind(value);
        }
    }
}
