/*
 * Fills the gaps between what the lobby's context provides and what the level scene needs, so the
 * scene can also run with no lobby at all. MapBindings calls CheckBindingsFromCrossContext once
 * the scene's configs and level data provider are bound, then BindEngineListeners and BindHaptics;
 * later steps such as InstallGrid resolve what these bound. Plain rows go through MockIfAbsent,
 * which reports its substitute, OwnIfAbsent, which stays quiet, or OwnOrExisting, which keeps a
 * found binding but makes it shared. Steps with a choice to make test the binder themselves. Order
 * matters, because some rows resolve services that earlier rows bound.
 */
using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Curves;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Loading;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StandIns;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;
using BridgeLevelContext = Tumblecrest.Client.Level.Bridge.BlastLevelContext;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;
using MetaLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Scene;

public sealed partial class BlastSceneContext
{
    /// <summary>
    /// Filled only by NoteMock and handed out live, not as a copy. InstallConfigs checks the level
    /// type provider before the table below runs, so that key comes first when it is mocked; the
    /// haptics and exit popup keys are added after the table.
    /// </summary>
    private readonly List<Type> _mockedKeys = [];

    /// <summary>The lobby services this context found missing and mocked, in the order it checked them.</summary>
    public IReadOnlyList<Type> MockedKeys => _mockedKeys;

    // Each row binds only when neither this context nor the lobby's shared bindings hold the key.
    private void CheckBindingsFromCrossContext()
    {
        MockIfAbsent<IBlastLoader, BlastLoaderMock>(binding => binding.ToSingleton());
        MockIfAbsent<IInputLockerService, InputLockerServiceMock>(binding => binding.ToSingleton());
        // CrossContext offers the binding to the other contexts as well; rows without it serve
        // this level's own injection.
        OwnIfAbsent<IGameStateChangedEventSource>(binding => binding.To<GameStateProvider>().ToSingleton().CrossContext());
        // PostBindings resolves this service for the exit popup's back key, and registers the same
        // instance in the service locator when none is there.
        MockIfAbsent<IBackPressedService, BackButtonPressHandler>(binding =>
            binding.FromNewComponentOnNewEngineObject<BackButtonPressHandler>(View.SceneObject.Scene!).ToSingleton().CrossContext());
        MockIfAbsent<ICoroutineService, TimeService>(binding => binding.FromNewComponentOnNewEngineObject<TimeService>(View.SceneObject.Scene!).ToSingleton());
        MockIfAbsent<IDefaultSource, MockDefaultAdmin>(binding => binding.ToValue(new MockDefaultAdmin(), inject: false));
        OwnIfAbsent<ILogger>(binding => binding.ToValue(new EngineLogger(), inject: false).CrossContext());
        MockIfAbsent<IBlastItemStoreMediator, MockBlastItemStoreMediator>(binding => binding.ToValue(new MockBlastItemStoreMediator(), inject: false));
        MockIfAbsent<ILevelSessionDataHolder, LevelSessionDataHolder>(binding => binding.ToPerRequest());
        MockIfAbsent<IAnalyticsParamsProvider, MockAnalyticsParamsProvider>(binding => binding.ToPerRequest());
        MockIfAbsent<IBlastIntroAnimController, MockBlastIntroAnimController>(binding => binding.ToPerRequest());
        MockIfAbsent<IDlbController, MockDlbController>(binding => binding.ToSingleton().CrossContext());
        // Has to come before the level index row at the end, which resolves the manager view bound
        // here.
        CheckLevelDataManager();
        MockIfAbsent<IEngineApplicationLevelEventListener, EngineApplicationLevelEventListener>(binding =>
        {
            // The callback runs only when the key is absent, so no holder object is created beside
            // a lobby that brings its own listener.
            var holder = new Platform.Scenes.SceneObject(Runtime, "EngineApplicationLevelEventListener");
            // The binding is visible across contexts, so the component must outlive this level
            // scene; otherwise a later resolve would hand out a destroyed one.
            holder.KeepAcrossSceneLoads();
            return binding.ToValue(holder.AddComponent<EngineApplicationLevelEventListener>(), inject: false).ToSingleton().CrossContext();
        });
        MockIfAbsent<ILevelDataUrlProvider, MockLevelDataUrlProvider>(binding => binding.ToSingleton());
        // Goes through OwnIfAbsent, so in spite of the implementation's name it gives no warning
        // and no entry in MockedKeys.
        OwnIfAbsent<IReplayDataProvider>(binding => binding.To<MockReplayDataProvider>().ToSingleton());
        MockIfAbsent<ILevelDataDownloadManager, MockLevelDataDownloadManager>(binding => binding.ToSingleton());
        MockIfAbsent<IStatsManager, MockStatsManager>(binding => binding.ToSingleton());
        MockIfAbsent<IRestartDispatcher, MockRestartDispatcher>(binding => binding.ToSingleton());
        // The controller is built on the spot and resolves IStatsManager while doing so, so this
        // row must stay below the one that binds it.
        MockIfAbsent<IPurchasePowerupController, MockPurchasePowerupController>(binding =>
            binding.ToValue(new MockPurchasePowerupController(InjectionBinder.GetInstance<IStatsManager>()), inject: false));
        MockIfAbsent<IReplayWriter, MockReplayWriter>(binding => binding.ToSingleton());
        MockIfAbsent<IBlastViewManager, MockBlastViewManager>(binding => binding.ToSingleton());
        MockIfAbsent<IFailedLevelDispatcher, MockFailedLevelDispatcher>(binding => binding.ToSingleton());
        MockIfAbsent<IQuitLevelDispatcher, MockQuitLevelDispatcher>(binding => binding.ToSingleton());
        MockIfAbsent<ILevelCompletedDispatcher, MockLevelCompletedDispatcher>(binding => binding.ToSingleton());
        MockIfAbsent<IActiveLevelListener, NullActiveLevelListener>(binding => binding.ToSingleton());
        CheckLevelContext();
        // Key and substitute are the same type here, so the class is bound to itself. It is still
        // reported, since the lobby was expected to share its instance.
        MockIfAbsent<BlastLevelRuntimeModel, BlastLevelRuntimeModel>(binding => binding.ToSingleton());
        MockIfAbsent<IBlastSceneSettings, BlastSceneSettingsMockup>(binding => binding.ToSingleton());
        MockIfAbsent<CoinsCollectingSettings, CoinsCollectingSettings>(binding =>
            binding.ToValue(_view.CoinsCollectingSettings ?? new CoinsCollectingSettings(), inject: false));
        MockIfAbsent<BlastLevelCompleteResultModel, BlastLevelCompleteResultModel>(binding => binding.ToSingleton());
        MockIfAbsent<IBlastLevelBackground, BlastLevelBackgroundMock>(binding => binding.ToValue(new BlastLevelBackgroundMock(_ => null), inject: false));
        MockIfAbsent<IProgressionDataProvider, ProgressionDataProvider>(binding => binding.ToSingleton());
        MockIfAbsent<ITapToSkipController, TapToSkipControllerMock>(binding => binding.ToSingleton());
        // Signals are bound as singletons because a listener hears only the instance it was added
        // to; with a new one per resolve, a dispatch would reach nobody.
        MockIfAbsent<SyncCompletedSignal, SyncCompletedSignal>(binding => binding.ToSingleton());
        MockIfAbsent<BlastRestartSignal, BlastRestartSignal>(binding => binding.ToSingleton().CrossContext());
        MockIfAbsent<IOutOfMovesController, MockOutOfMovesController>(binding => binding.ToSingleton());
        // Both curve rows read their settings immediately, which works because InstallConfigs has
        // already bound either the view's settings or default ones.
        OwnIfAbsent<IFallingBlocksCurve>(binding =>
            binding.ToValue(new FallingBlocksCurveClient(InjectionBinder.GetInstance<FallingBlocksCurveSettings>()), inject: false));
        OwnIfAbsent<ISwapAnimationCurve>(binding =>
            binding.ToValue(new SwapAnimationCurveClient(InjectionBinder.GetInstance<SwapBlocksCurveSettings>()), inject: false));
        MockIfAbsent<IEffectsLayerManager, MockEffectsLayerManager>(binding => binding.ToSingleton());
        MockIfAbsent<IAudioManager, MockAudioManager>(binding => binding.ToSingleton().CrossContext());
        MockIfAbsent<IBlastAnalyticManager, MockBlastAnalyticsManager>(binding => binding.ToSingleton());
        MockIfAbsent<IAttemptAnalyticsCache, MockAttemptAnalyticsCache>(binding => binding.ToSingleton().CrossContext());
        // Reads the theme out of the level context, so CheckLevelContext must have run.
        CheckThemeProvider();
        MockIfAbsent<ILoadingScreen, MockBlastLoadingScreen>(binding => binding.ToSingleton());
        MockIfAbsent<IAlbumEventInfoProvider, AlbumEventInfoProviderMock>(binding => binding.ToPerRequest());
        MockIfAbsent<IGeneralViewHelper, GeneralViewHelperMock>(binding => binding.ToPerRequest());
        MockIfAbsent<BlastFinishAnimationSignal, BlastFinishAnimationSignal>(binding => binding.ToSingleton().CrossContext());
        MockIfAbsent<BlastLoadScreenSceneLoadedSignal, BlastLoadScreenSceneLoadedSignal>(binding => binding.ToSingleton().CrossContext());
        MockIfAbsent<BlastLoadedSignal, BlastLoadedSignal>(binding => binding.ToSingleton().CrossContext());
        // Resolves BlastLoadedSignal, so it has to follow the row that binds it.
        CheckLoadedEvents();
        MockIfAbsent<IKeyValueStorage, InMemoryKeyValueStorage>(binding => binding.ToSingleton().CrossContext());
        MockIfAbsent<BlastStartLoadingSignal, BlastStartLoadingSignal>(binding => binding.ToSingleton());
        MockIfAbsent<BlastUnloadStartSignal, BlastUnloadStartSignal>(binding => binding.ToSingleton());
        MockIfAbsent<SetBlastBackgroundInLobbySignal, SetBlastBackgroundInLobbySignal>(binding => binding.ToSingleton());
        MockIfAbsent<IJackpotDataProvider, JackpotDataProvider>(binding => binding.ToPerRequest());
        MockIfAbsent<ILevelRewardsMultiplierProvider, LevelRewardsMultiplierProviderMock>(binding => binding.ToPerRequest());

        // The fly system is the lobby's; a level run on its own binds its own set.
        if (!InjectionBinder.HasBinding<IFlyEffectService>())
        {
            // InstallGrid resolves IFlyEffectService for the BlockInitContext, so the set must be
            // bound by then. It is not noted as a mock.
            FlyEffectsBinder.Bind(InjectionBinder, CommandBinder, MediationBinder);
        }

        // The shell's level index answers the flow's level number; a lobby without one gets the manager's answer.
        OwnIfAbsent<ILevelIndexProvider>(binding => binding.ToValue(new LevelIndexFromManager(InjectionBinder.GetInstance<ILevelDataManager>()), inject: false));
    }

    // The server service first, then the manager that asks it; both stand-ins when the lobby has no manager, also where
    // a shell numbers its own levels: the result sync reports through the manager. The level itself asks only the
    // index and the pending requests, through its own narrow key.
    private void CheckLevelDataManager()
    {
        if (!InjectionBinder.HasBinding<Levels.ILevelDataManager>())
        {
            // A server service the lobby does bind is kept and used by the new manager. When both
            // are absent, this key enters MockedKeys ahead of the manager's.
            MockIfAbsent<ILevelDataServerService, BlastSceneMockLevelDataServerService>(binding => binding.ToPerRequest());
            var manager = new LevelDataManager(InjectionBinder.GetInstance<ILevelDataServerService>());
            // One instance answers both keys, so whoever waits on pending requests sees those of
            // the same manager that the rest of the level asks. Only the manager key is reported.
            InjectionBinder.Bind(typeof(Levels.ILevelDataManager), typeof(IRequestAwaiter)).ToValue(manager, inject: false);
            NoteMock(typeof(Levels.ILevelDataManager), typeof(LevelDataManager));
        }

        // The unqualified ILevelDataManager is a different key from Levels.ILevelDataManager. This
        // view wraps whichever manager is now bound, the lobby's or the one made above, so it must
        // come after the block.
        OwnIfAbsent<ILevelDataManager>(binding => binding.ToValue(new LevelDataManagerView(InjectionBinder.GetInstance<Levels.ILevelDataManager>()), inject: false));
    }

    // The level data provider may carry the attempt's own level context; otherwise a default one.
    private void CheckLevelContext()
    {
        if (!InjectionBinder.HasBinding<BridgeLevelContext>())
        {
            // The provider comes from the scene's view and was bound by InstallModels before this
            // check.
            var fromProvider = InjectionBinder.GetInstance<ILevelDataProvider>().BlastLevelContext;
            var binding = InjectionBinder.Bind<BridgeLevelContext>();
            // The provider's context is bound as the very object it holds; with null, the binder
            // makes one default context and shares it. Either way the key is reported as not
            // coming from the lobby.
            _ = fromProvider is null ? binding.ToSingleton() : binding.ToValue(fromProvider, inject: false);
            NoteMock(typeof(BridgeLevelContext), typeof(BridgeLevelContext));
        }

        // The lobby's description of the attempt as the flow and the HUD read it.
        MockIfAbsent<MetaLevelContext, MetaLevelContext>(binding => binding.ToSingleton());
    }

    // The lobby never binds the theme: it travels in the level context, else the stand-in theme serves.
    private void CheckThemeProvider()
    {
        if (InjectionBinder.HasBinding<IBlastThemeProvider>())
        {
            return;
        }

        if (InjectionBinder.GetInstance<BridgeLevelContext>().ThemeProvider is { } theme)
        {
            // Neither branch calls NoteMock, so the theme does not appear in MockedKeys. BindTheme
            // resolves this key soon after, which is why one branch must always bind it.
            InjectionBinder.Bind<IBlastThemeProvider>().ToValue(theme, inject: false);
        }
        else
        {
            InjectionBinder.Bind<IBlastThemeProvider>().To<BlastThemeProviderMock>().ToSingleton().CrossContext();
        }
    }

    // With the lobby's hub the level is checked again each time a level scene is shown; alone, once.
    private void CheckLoadedEvents()
    {
        if (InjectionBinder.HasBinding<IBlastLoadedEvents>())
        {
            // Kept in a field so that OnRemove takes the listener off the same signal, which may
            // be the lobby's and outlive this context. On the standalone path the field stays null
            // and there is nothing to remove.
            _levelDataSignal = InjectionBinder.GetInstance<BlastLoadedSignal>();
            // Covers a level the provider already holds, whose load signal may have passed. A
            // second run through the listener does no harm: InstallLevelData binds its signal only
            // when the key is absent.
            InstallLevelDataAtBinding();
            _levelDataSignal.AddListener(InstallLevelData);
            return;
        }

        InjectionBinder.Bind<IBlastLoadedEvents>().To<LevelEditorBlastLoadedEvents>().ToSingleton().CrossContext();
        NoteMock(typeof(IBlastLoadedEvents), typeof(LevelEditorBlastLoadedEvents));
        InstallLevelDataAtBinding();
    }

    private void BindEngineListeners()
    {
        // The callback only names the implementation; OwnOrExisting adds the singleton and
        // cross-context parts.
        OwnOrExisting<IFieldAnalyticsRuntimeModel>(binding => binding.To<FieldAnalyticsRuntimeModel>());
        OwnOrExisting<IPowerupPanelFieldListener>(binding => binding.To<PowerupPanelFieldListener>());
        // Returning the binding unchanged leaves the class bound to itself.
        OwnOrExisting<LevelDataUpdatedNotifier>(binding => binding);
        if (!InjectionBinder.HasBinding<IGamePreferences>())
        {
            // Written out by hand because MockIfAbsent takes a single key, while here one shared
            // object must answer for both reading and updating.
            InjectionBinder.Bind(typeof(IGamePreferences), typeof(IGamePreferencesUpdater)).To<GamePreferencesUpdaterBlastMock>().ToSingleton().CrossContext();
            NoteMock(typeof(IGamePreferences), typeof(GamePreferencesUpdaterBlastMock));
        }
    }

    // A lobby with haptics brings all of them. Without one the level makes its own chain over the device the
    // application shares (the desktop's is silent), from the scene's patterns and player where it has them.
    private void BindHaptics()
    {
        // Must run before InstallGrid, which puts the haptics manager into the BlockInitContext.
        // Returning here also skips the trigger view's mediator mapping below.
        if (InjectionBinder.HasBinding<IHapticsManager>())
        {
            return;
        }

        HapticsServices.Bind(InjectionBinder, Runtime, _view.VibrationsConfig, _view.HapticsPlayer).Initialize();
        NoteMock(typeof(IHapticsManager), typeof(HapticsManager));
        MediationBinder.Bind<HapticsTriggerView>().To<HapticsTriggerMediator>();
    }

    /// <summary>Binds the lobby service's stand-in when the lobby has none, and says so once.</summary>
    private void MockIfAbsent<TKey, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] TMock>(Func<Binding, Binding> bind)
        where TMock : TKey
    {
        if (InjectionBinder.HasBinding<TKey>())
        {
            return;
        }

        var binding = InjectionBinder.Bind<TKey>();
        // Names the implementation only when it is a concrete class other than the key. For
        // IBlastLoader this calls To(BlastLoaderMock); for BlastRestartSignal, given as both key
        // and substitute, it is skipped and the key stands for itself.
        if (typeof(TMock).IsClass && !typeof(TMock).IsAbstract && typeof(TMock) != typeof(TKey))
        {
            // The annotation on TMock tells the trimmer to keep its members, since the type is
            // passed on here only as a Type value.
            binding.To(typeof(TMock));
        }

        // Runs at once, after To, so a callback can set the lifetime or supply a ready value, and
        // can resolve anything bound by earlier rows.
        bind(binding);
        NoteMock(typeof(TKey), typeof(TMock));
    }

    // A key the lobby never binds: the level's own binding is the one used in play, so nothing is reported.
    private void OwnIfAbsent<TKey>(Func<Binding, Binding> bind)
    {
        if (!InjectionBinder.HasBinding<TKey>())
        {
            bind(InjectionBinder.Bind<TKey>());
        }
    }

    // The lobby's binding stays and is made a shared singleton; otherwise the level makes it so.
    private void OwnOrExisting<TKey>(Func<Binding, Binding> bind)
    {
        if (InjectionBinder.GetBinding<TKey>() is { } existing)
        {
            // Only a per-request lifetime is changed: it would give every consumer its own object,
            // and what one recorded the others would not see. Singletons and fixed values are
            // shared already.
            if (existing.Lifetime == BindingLifetime.PerRequest)
            {
                existing.ToSingleton();
            }

            return;
        }

        // Uses the binding the callback returns, so the callback must return the one to be shared.
        bind(InjectionBinder.Bind<TKey>()).ToSingleton().CrossContext();
    }

    private void NoteMock(Type key, Type mock)
    {
        // Keeps the list free of duplicates and the log to one warning per key.
        if (_mockedKeys.Contains(key))
        {
            return;
        }

        _mockedKeys.Add(key);
        // The key is logged with its namespace because different keys share a short name, such as
        // the two BlastLevelContext types.
        Logger.LogWarning(LogTag + "the lobby binds no " + key.FullName + "; the level uses " + mock.Name);
    }

    // The manager's index never changes under the level, so nothing is ever raised.
    private sealed class LevelIndexFromManager(ILevelDataManager manager) : ILevelIndexProvider
    {
        /// <summary>
        /// Empty accessors meet the interface without storing handlers, so this object keeps no
        /// subscriber alive.
        /// </summary>
        public event Action CurrentLevelIndexChanged
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Read from the manager on each call rather than copied when the adapter is made.
        /// </summary>
        public int CurrentLevelIndex => manager.CurrentLevelIndex;

        /// <summary>
        /// A fixed answer: callers get Default however the previous level ended.
        /// </summary>
        public BlastUnloadCause LastBlastUnloadCause => BlastUnloadCause.Default;
    }
}
