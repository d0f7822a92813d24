using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root.Chains.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Engine.Events;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Root;

/// <summary>
/// The lobby's manager: once the loading chain has finished it starts the lobby on the village screen and announces
/// that the application has loaded; afterwards it answers the back key and retries a lost Facebook login now and then.
/// Its <see cref="Instance"/> is also the sign that the lobby is up.
/// </summary>
public sealed class MainManager : Behaviour
{
    public const string LoadActionManagerKey = "load_action_manager";
    public const string GmsServiceKey = "GMSService";
    public const string TimeLimitedKey = "TimeLimited";
    public const string LevelEndKey = "LevelEnd";
    public const string LoginRetryIntervalSetting = "fb_login_attempt_interval_seconds";
    public const int DefaultTimeBetweenLoginRetry = 600;

    /// <summary>
    /// The shortest wait between two Facebook login retries: before the lobby starts the server's interval is not read
    /// yet, and an interval of 0 would open the provider's login on every frame.
    /// </summary>
    public const int MinTimeBetweenLoginRetry = 30;

    public const string LoginRetrySource = "fb_reattempt";
    private const string PushPermittedKey = "is_push_notifications_permitted";

    private static readonly LoginCompleteHandler NoLoginCompletion = static (_, _, _, _) => { };

    private readonly Action _onBackPressed;
    private readonly Action _onLevelEnd;
    private readonly Action _startLobby;
    private IStatsManager? _statsManager;
    private ISocialManager? _socialManager;
    private IAudioManager? _audioManager;
    private float _timeSinceLastLoginRetry;
    private BlastOpenExitPopupSignal? _blastOpenExitPopupSignal;
    private bool _isBlastLoaded;
    private int _timeBetweenLoginRetry = DefaultTimeBetweenLoginRetry;
    private INavigationManager? _navigationManager;
    private bool _isVillageWillBeSkippedByTutorial;
    private InjectionBinder? _binder;
    private ISwipeManager? _swipeManager;
    private IBackPressedService? _backPressedService;
    private SetReadyToUnloadLoadingSceneSignal? _readyToUnload;
    private BlastLoadedSignal? _blastLoaded;
    private BlastUnloadedSignal? _blastUnloaded;
    private LoadingFinishedSignal? _loadingFinished;
    private IClientCoreEvents? _levelEvents;

    public MainManager()
    {
        _onBackPressed = HandleAppHelperOnBackPressed;
        _onLevelEnd = () => _swipeManager?.SetSwipeDisable(LevelEndKey);
        _startLobby = StartLobby;
    }

    /// <summary>The one manager of the application; none before its object is made.</summary>
    public static MainManager? Instance => Slot.Instance is { } instance && instance ? instance : null;

    /// <summary>The service locator of the calling frame's application.</summary>
    public static IServiceLocator? DI => GameRuntime.Current is { } runtime ? ServiceLocator.Of(runtime) : null;

    /// <summary>The back key is handled; the input lock of the chains switches it off while it is held.</summary>
    public bool IsBackButtonActive { get; set; } = true;

    /// <summary>The lobby start has completed.</summary>
    public bool IsLoadedGame { get; set; }

    /// <summary>Seconds between two Facebook login retries; negative when the retry is off.</summary>
    public int TimeBetweenLoginRetry => _timeBetweenLoginRetry;

    private static InstanceSlot Slot => AppScope.Current.Get<InstanceSlot>();

    public void PushReceived(string message)
    {
    }

    protected override void Awake()
    {
        var slot = Slot;
        if (slot.Instance is { } existing && existing && !ReferenceEquals(existing, this))
        {
            Logger.LogError("[MainManager] already has an instance of MainManager", ReportLogTag.Global);
            SceneObject.Destroy();
            return;
        }

        slot.Instance = this;
        var locator = ServiceLocator.Of(Runtime!);
        _binder = locator.Resolve<InjectionBinder>();
        _audioManager = Find<IAudioManager>(locator);
        _socialManager = Find<ISocialManager>(locator);
        _statsManager = Find<IStatsManager>(locator);
        _navigationManager = Find<INavigationManager>(locator);
        _swipeManager = Find<ISwipeManager>(locator);
        Logger.Log("Awake MainManager.", ReportLogTag.Global);
    }

    protected override void OnEnable() => RegisterBackHandler();

    protected override void OnDisable()
    {
        _backPressedService?.Remove(_onBackPressed);
        _backPressedService = null;
    }

    protected override void Start()
    {
        if (_binder is null)
        {
            Logger.LogError("[MainManager] the lobby has no main context; the lobby does not start", ReportLogTag.Global);
            return;
        }

        if (_binder.TryGetInstance(out LoadingFinishedSignal loadingFinished))
        {
            _loadingFinished = loadingFinished;
            loadingFinished.AddOnce(_startLobby);
        }

        if (_binder.TryGetInstance(out SetReadyToUnloadLoadingSceneSignal readyToUnload))
        {
            _readyToUnload = readyToUnload;
            readyToUnload.AddListener(OnReadyToUnloadLoadingScene);
        }
    }

    // The login type and state are read from the player's preferences, which costs an allocation a read: they are read
    // once an interval, when a retry is due, not on every frame.
    protected override void Update()
    {
        if (_timeBetweenLoginRetry < 0 || _socialManager is null)
        {
            return;
        }

        _timeSinceLastLoginRetry += Runtime!.Time.UnscaledDeltaTime;
        if (_timeSinceLastLoginRetry <= _timeBetweenLoginRetry)
        {
            return;
        }

        _timeSinceLastLoginRetry = 0f;
        if (_socialManager is { LoginType: EUserLoginType.Facebook, IsLoggedInFacebook: false } social)
        {
            social.Login(LoginRetrySource, NoLoginCompletion, reportLogin: true, noRestart: false);
        }
    }

    protected override void OnDestroy()
    {
        var slot = Slot;
        if (ReferenceEquals(slot.Instance, this))
        {
            slot.Instance = null;
        }

        // A manager destroyed before the loading finished (a restart) must not start a lobby that is gone.
        _loadingFinished?.RemoveListener(_startLobby);
        _readyToUnload?.RemoveListener(OnReadyToUnloadLoadingScene);
        _blastLoaded?.RemoveListener(OnBlastLoaded);
        _blastUnloaded?.RemoveListener(OnBlastUnloaded);
        ForgetLevel();
    }

    // The locator first, as code outside the injection reaches it, then the main context's bindings.
    private T? Find<T>(ServiceLocator locator) where T : class =>
        locator.Resolve<T>() ?? (_binder is { } binder && binder.TryGetInstance(out T found) ? found : null);

    // The back-key service may come after the lobby scene; the lobby start registers the handler then.
    private void RegisterBackHandler()
    {
        if (_backPressedService is not null || Runtime is not { } runtime)
        {
            return;
        }

        _backPressedService = ServiceLocator.Of(runtime).Resolve<IBackPressedService>();
        _backPressedService?.Add(_onBackPressed);
    }

    private void OnReadyToUnloadLoadingScene(bool ready) => _isVillageWillBeSkippedByTutorial = !ready;

    private void StartLobby()
    {
        Logger.Log("[MainManager] Start", ReportLogTag.Global);
        _timeBetweenLoginRetry = ReadLoginRetryInterval();
        _timeSinceLastLoginRetry = 0f;
        Initialize();
        StartRoutine();
    }

    private static int ReadLoginRetryInterval()
    {
        int seconds = SettingsData.IsInstalled ? SettingsData.GetDefaultInt(LoginRetryIntervalSetting, DefaultTimeBetweenLoginRetry) : DefaultTimeBetweenLoginRetry;
        return seconds < 0 ? seconds : Math.Max(seconds, MinTimeBetweenLoginRetry);
    }

    private void Initialize()
    {
        var locator = ServiceLocator.Of(Runtime!);
        var analytics = Find<IAnalyticsManager>(locator);
        analytics?.Track("loading_required_assets_started", FlowId());
        Find<UserData>(locator)?.SetValue(PushPermittedKey, AppHelper.IsPushNotificationsPermitted(), true);
        analytics?.Track("loading_required_assets_finished", FlowId());
    }

    private static Dictionary<string, string?> FlowId() => new() { ["flow_id"] = AnalyticsUtility.ApplicationFlowId };

    private void StartRoutine()
    {
        _swipeManager?.SetSwipeDisable(LoadActionManagerKey);
        _navigationManager?.MoveTo(SwitchGameStateEvent.ToVillage, isForce: false, immediate: false);
        Dispatch<GameLoadedSignal>();
        Dispatch<TryToUnloadLoadingSceneSignal>();
        _audioManager ??= Find<IAudioManager>(ServiceLocator.Of(Runtime!));
        if (!_isVillageWillBeSkippedByTutorial)
        {
            PlayMusic();
        }

        if (_binder!.TryGetInstance(out BlastLoadedSignal blastLoaded))
        {
            _blastLoaded = blastLoaded;
            blastLoaded.AddListener(OnBlastLoaded);
        }

        if (_binder.TryGetInstance(out BlastUnloadedSignal blastUnloaded))
        {
            _blastUnloaded = blastUnloaded;
            blastUnloaded.AddListener(OnBlastUnloaded);
        }

        RegisterBackHandler();
        OnLoadingFinished();
    }

    private void PlayMusic()
    {
        try
        {
            _audioManager?.PlayMusic(SFXKind.Music_MainMusic, PlayMainThemeMusicCommand.MainMusic, playSeparated: false);
        }
        catch (Exception exception)
        {
            Logger.LogError("Failed to play music. Error: " + exception.Message + " " + exception.StackTrace, ReportLogTag.Sounds);
        }
    }

    // A failing step leaves the lobby not loaded, so the back key stays ignored; the failure is told in the log.
    private void OnLoadingFinished()
    {
        try
        {
            _swipeManager?.SetSwipeEnable(LoadActionManagerKey);
            _statsManager?.UpdateAllStatsToCurrentState();
            _swipeManager?.SetSwipeDisable(GmsServiceKey);
            Dispatch<ApplicationLoadedSignal>();
            _swipeManager?.SetSwipeEnable(GmsServiceKey);

            // No time-limited store controller is registered with the locator yet, so the lock is all there is.
            _swipeManager?.SetSwipeDisable(TimeLimitedKey);
            _swipeManager?.SetSwipeEnable(TimeLimitedKey);
            IsLoadedGame = true;
        }
        catch (Exception exception)
        {
            Logger.LogError("[MainManager] the lobby start failed: " + exception, ReportLogTag.Global);
        }
    }

    private void Dispatch<TSignal>() where TSignal : Signal
    {
        if (_binder!.TryGetInstance(out TSignal signal))
        {
            signal.Dispatch();
        }
    }

    // Every level load brings a level client of its own, with its own events and exit popup: the manager follows the
    // level just loaded, not the first one, and lets go of the one before.
    private void OnBlastLoaded()
    {
        ForgetLevel();
        if (_binder!.TryGetInstance(out IClientCoreEvents events))
        {
            _levelEvents = events;
            events.AllGoalsAchievedEvent += _onLevelEnd;
        }

        _blastOpenExitPopupSignal = _binder.TryGetInstance(out BlastOpenExitPopupSignal exitPopup) ? exitPopup : null;
        _isBlastLoaded = true;
    }

    private void OnBlastUnloaded()
    {
        _swipeManager?.SetSwipeEnable(LevelEndKey);
        _isBlastLoaded = false;
        ForgetLevel();
    }

    private void ForgetLevel()
    {
        if (_levelEvents is { } events)
        {
            events.AllGoalsAchievedEvent -= _onLevelEnd;
            _levelEvents = null;
        }

        _blastOpenExitPopupSignal = null;
    }

    private void HandleAppHelperOnBackPressed()
    {
        if (!IsBackButtonActive || !IsLoadedGame || _swipeManager is { IsActive: false })
        {
            return;
        }

        if (_isBlastLoaded)
        {
            _blastOpenExitPopupSignal?.Dispatch();
            return;
        }

        var popups = Find<SystemPopups>(ServiceLocator.Of(Runtime!));
        if (popups is null)
        {
            Logger.LogWarning("[MainManager] the back key has no popups to ask whether to quit", ReportLogTag.Global);
            return;
        }

        // "Yes" quits, "No" only closes the popup.
        popups.ShowQuit(QuitApplication, null);
    }

    private void QuitApplication()
    {
        if (Find<IPlatformBackend>(ServiceLocator.Of(Runtime!)) is { } backend)
        {
            backend.Window.RequestQuit();
        }
    }

    private sealed class InstanceSlot
    {
        public MainManager? Instance;
    }
}
