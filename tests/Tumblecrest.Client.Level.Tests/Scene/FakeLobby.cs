/*
 * Fills the shell's main injection binder with mocks and simple objects, so that the level finds
 * each service it would otherwise mock. Bind does the work and has to run before the level's
 * context is composed; Share gives each binding its cross-context reach, which lets the level's
 * own binder resolve it. The instances that tests compare by reference are kept as properties,
 * some made with the lobby and some, which need the runtime, only in Bind.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Loading;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.StandIns;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using BridgeLevelContext = Tumblecrest.Client.Level.Bridge.BlastLevelContext;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;
using MetaLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Tests.Scene;

/// <summary>A lobby that binds, shared, every service the level takes from a lobby beyond what the shell supplies.</summary>
internal sealed class FakeLobby
{
    /// <summary>
    /// The purchase controller is built on this same instance, so purchases and the bound stats
    /// manager work on one set of stats.
    /// </summary>
    public MockStatsManager Stats { get; } = new();

    /// <summary>
    /// The bridge's type of this name, not the one from the core models. The two are separate
    /// binding keys, and only this instance is kept for comparison.
    /// </summary>
    public BridgeLevelContext LevelContext { get; } = new();

    /// <summary>
    /// Null until Bind has run, since the service is a component and needs a scene object to live
    /// on.
    /// </summary>
    public TimeService Coroutines { get; private set; } = null!;

    /// <summary>A loop of the lobby's own, which the level must replace by its own.</summary>
    public BlastLoopDispatcher Loop { get; private set; } = null!;

    /// <summary>
    /// Bound under both input interfaces, so the level gets this object whichever of the two it
    /// asks for.
    /// </summary>
    public BlastInput Input { get; } = new();

    /// <summary>
    /// Its presence in the binder keeps the level from setting up haptics of its own.
    /// </summary>
    public LobbyHaptics Haptics { get; } = new();

    /// <summary>
    /// Call it with the main context's binder and its runtime before the level starts. A service
    /// left out here would be mocked by the level, and the test that expects no mocks would fail.
    /// </summary>
    public void Bind(InjectionBinder binder, GameRuntime runtime)
    {
        // Carries the services that are components: the coroutines, the back button handler and
        // the application event listener. It is created in the kept scene, apart from the level's
        // own objects.
        var kept = runtime.Scenes.KeptScene.CreateObject("Fake lobby");
        Coroutines = kept.AddComponent<TimeService>();
        Share<ILevelTypeProvider>(binder, new LevelTypeProviderMock());
        Share<IBackPressedService>(binder, kept.AddComponent<BackButtonPressHandler>());
        // The instance from the property is shared, not a new one, because the test expects to
        // find it again in the board's init context.
        Share<ICoroutineService>(binder, Coroutines);
        Share<ILogger>(binder, new EngineLogger());
        Share<IBlastItemStoreMediator>(binder, new MockBlastItemStoreMediator());
        Share<ILevelSessionDataHolder>(binder, new LevelSessionDataHolder());
        Share<IAnalyticsParamsProvider>(binder, new MockAnalyticsParamsProvider());
        Share<IBlastIntroAnimController>(binder, new MockBlastIntroAnimController());
        Share<IDlbController>(binder, new MockDlbController(new EngineLogger()));
        Share<IEngineApplicationLevelEventListener>(binder, kept.AddComponent<EngineApplicationLevelEventListener>());
        Share<Client.Level.Levels.ILevelDataManager>(binder, new Client.Level.Levels.LevelDataManager(new Client.Level.Levels.BlastSceneMockLevelDataServerService()));
        Share<ILevelDataUrlProvider>(binder, new MockLevelDataUrlProvider());
        Share<ILevelDataDownloadManager>(binder, new MockLevelDataDownloadManager());
        Share<IStatsManager>(binder, Stats);
        Share<IRestartDispatcher>(binder, new MockRestartDispatcher());
        Share<IPurchasePowerupController>(binder, new MockPurchasePowerupController(Stats));
        Share<IReplayWriter>(binder, new MockReplayWriter());
        Share<IActiveLevelListener>(binder, new NullActiveLevelListener());
        Share<BridgeLevelContext>(binder, LevelContext);
        // Bound beside the bridge's context under its own type. Without the two aliases the shared
        // short name would be ambiguous here.
        Share<MetaLevelContext>(binder, new MetaLevelContext());
        Share<BlastLevelRuntimeModel>(binder, new BlastLevelRuntimeModel());
        Share<IBlastSceneSettings>(binder, new BlastSceneSettingsMockup());
        Share<CoinsCollectingSettings>(binder, new CoinsCollectingSettings());
        Share<BlastLevelCompleteResultModel>(binder, new BlastLevelCompleteResultModel());
        // The callback answers null for whatever it is asked, so this background has no asset to
        // show.
        Share<IBlastLevelBackground>(binder, new BlastLevelBackgroundMock(_ => null));
        Share<IProgressionDataProvider>(binder, new ProgressionDataProvider());
        Share<ITapToSkipController>(binder, new TapToSkipControllerMock());
        Share<SyncCompletedSignal>(binder, new SyncCompletedSignal());
        Share<BlastRestartSignal>(binder, new BlastRestartSignal());
        Share<IEffectsLayerManager>(binder, new MockEffectsLayerManager());
        Share<IBlastAnalyticManager>(binder, new MockBlastAnalyticsManager());
        Share<IAttemptAnalyticsCache>(binder, new MockAttemptAnalyticsCache());
        Share<ILoadingScreen>(binder, new MockBlastLoadingScreen());
        Share<IAlbumEventInfoProvider>(binder, new AlbumEventInfoProviderMock());
        Share<IGeneralViewHelper>(binder, new GeneralViewHelperMock());
        Share<BlastFinishAnimationSignal>(binder, new BlastFinishAnimationSignal());
        Share<IJackpotDataProvider>(binder, new JackpotDataProvider());
        Share<ILevelRewardsMultiplierProvider>(binder, new LevelRewardsMultiplierProviderMock());
        Share<ExitPopupAssetContext>(binder, new ExitPopupAssetContext());
        Share<IAnalyticsManager>(binder, new AnalyticsManagerMock());
        Share<IHapticsManager>(binder, Haptics);
        // Runs on the runtime's clock like a real loop, so the level has a working one to pass
        // over and the test can tell the two apart.
        Loop = new BlastLoopDispatcher(runtime.Time);
        // One binding with two keys, so both interfaces give the same object. Share takes a single
        // type, which is why the loop and the input are bound directly.
        binder.Bind<ILoopDispatcher, IBlastLoopDispatcher>().ToValue(Loop, inject: false).CrossContext();
        binder.Bind<IInput, IBlastInput>().ToValue(Input, inject: false).CrossContext();
    }

    /// <summary>The lobby's haptics: it only writes down what it is asked to play.</summary>
    public sealed class LobbyHaptics : IHapticsManager
    {
        /// <summary>
        /// Kept in call order with repeats, so playing one kind twice gives two entries.
        /// </summary>
        public List<VibrationKind> Played { get; } = [];

        public void PlayVibration(VibrationKind kind) => Played.Add(kind);
    }

    /// <summary>
    /// The value is a plain object, so the compiler does not check that it implements T; each pair
    /// above has to be matched by hand. CrossContext makes the binding visible beyond the main
    /// context, and without it the level would not find the service and would mock it.
    /// </summary>
    private static void Share<T>(InjectionBinder binder, object value) => binder.Bind<T>().ToValue(value, inject: false).CrossContext();
}
