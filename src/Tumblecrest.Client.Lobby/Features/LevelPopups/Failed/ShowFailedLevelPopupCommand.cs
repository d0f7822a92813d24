using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// After a failed or quit level, while the level scene is still loaded: refreshes the seed for a replay, reports the
/// opening, and shows the failed-level popup, holding the chain until the popup has closed (the level replayed or
/// left) and the level list's requests have finished.
/// </summary>
public class ShowFailedLevelPopupCommand : Command
{
    // The start-level popup's own lock and source: the two popups free each other's lock.
    public const string InputLockKey = BaseShowStartLevelPopupCommand.InputLockKey;
    public const string PopupOpenedEventName = "level_failed_popup_opened";
    public const string Source = BaseShowStartLevelPopupCommand.PopupSource;
    public const float PopupBackgroundAlpha = 0.88f;

    [Inject]
    public IBlastRestartDispatcher RestartDispatcher { get; set; } = null!;

    [Inject]
    public TaskLock AllOperationsCompleteLock { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IViewExtensionsWrapper ViewExtensions { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public IAttemptService AttemptService { get; set; } = null!;

    [Inject]
    public ILevelDataManager LevelDataManager { get; set; } = null!;

    [Inject]
    public ILevelDataProvider LevelDataProvider { get; set; } = null!;

    [Inject]
    public IBlastLevelDataUpdater LevelDataUpdater { get; set; } = null!;

    [Inject]
    public ILevelTypeProvider LevelTypeProvider { get; set; } = null!;

    [Inject]
    public IUnloadBlastSignalDispatcher UnloadBlastSignalDispatcher { get; set; } = null!;

    /// <summary>For the services the lobby has only once their owners are up: sounds, the spinner, the HUD's coins.</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    protected virtual SceneKind PopupName => SceneKind.FailedLevelPopup;

    protected virtual string BundleName => string.Empty;

    /// <summary>In the league its own popup shows instead.</summary>
    protected virtual bool IsValid => !EgtLeague.IsActive(InjectionBinder);

    private ILoadingScreen? LoadingScreen => Optional<ILoadingScreen>();

    private FailSequenceLocks? _failSequenceLocks;

    public override void Execute()
    {
        if (!IsValid)
        {
            return;
        }

        Retain();
        _failSequenceLocks = new FailSequenceLocks(Optional<IFadeBackground>(), Optional<ICoinsViewController>());
        _ = ShowAsync();
    }

    private async Task ShowAsync()
    {
        FailedLevelPopupData data;
        InputLockerService.Lock(InputLockKey);
        try
        {
            // A replay keeps its level and draws a new seed.
            await LevelDataUpdater.UpdateSeed();
            string levelType = LevelTypeProvider.CurrentLevelType.ToString();
            AnalyticsManager.Track(PopupOpenedEventName, new Dictionary<string, string?> { ["level_type"] = levelType });
            Optional<IBlastAnalyticManager>()?.SetLevelStartSource(FailedLevelPopupData.LevelFailedSource);
            data = CreateData(levelType);
        }
        catch (Exception exception)
        {
            Logger.LogError("[" + GetType().Name + "] the failed-level popup could not be prepared: " + exception, ReportLogTag.LevelData);
            InputLockerService.Unlock(InputLockKey);
            LeaveLevel();
            return;
        }

        InputLockerService.Unlock(InputLockKey);
        if (LevelDataProvider.LevelData is null)
        {
            // Without the level there is nothing to replay: after the connection popup the level is left, so the
            // player is not kept in a level that can neither be played nor closed.
            ViewExtensions.ShowInternetConnectionErrorPopup(LeaveLevel);
            return;
        }

        var args = new WidgetBaseViewArgs(PopupName, BundleName, OnClosed, CreateWidgetContext(), Source, data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false)
        {
            BackgroundAlpha = PopupBackgroundAlpha,
            UnloadUnusedAssetsAfterClosing = false,
        };
        args.AddListener(_failSequenceLocks!);
        try
        {
            ViewManager.ShowPopup(args);
        }
        catch (Exception exception)
        {
            // The player is not left on a lost board with no popup and a held chain.
            Logger.LogError("[" + GetType().Name + "] the failed-level popup could not be shown: " + exception, ReportLogTag.LevelData);
            LeaveLevel();
        }
    }

    private FailedLevelPopupData CreateData(string levelType) => new()
    {
        LevelIndex = LevelDataManager.CurrentLevelIndex,
        LevelType = levelType,
        RestartDispatcher = RestartDispatcher,
        AllOperationsCompleteLock = AllOperationsCompleteLock,
        AttemptService = AttemptService,
        StatsManager = StatsManager,
        UnloadBlastSignalDispatcher = UnloadBlastSignalDispatcher,
        InputLockerService = InputLockerService,
        AnalyticsManager = AnalyticsManager,
        AudioManager = Optional<IAudioManager>(),
        LevelStreakService = Optional<Level.Widgets.LobbyContracts.ILevelStreakService>(),
        LoadingScreen = LoadingScreen,
        BlastLevelContext = Optional<Core.Models.Level.BlastLevelContext>(),
        AddBoostersToLevelContextDispatcher = Optional<Features.Progression.IAddBoostersToLevelContextDispatcher>(),
        PurchaseBoosterController = Optional<Level.Widgets.LobbyContracts.IPurchaseBoosterController>(),
        LevelSessionDataHolder = Optional<Level.Sync.ILevelSessionDataHolder>(),
        OutOfLivesSignal = Optional<Lives.OutOfLivesSignal>(),
        Bets = Optional<Bets.StartPopup.BetsPopupServices>(),
        BetsStateProvider = Optional<Core.Preferences.SettingsPopup.IBetsStateProvider>(),
        PlayerData = Optional<Core.Player.PlayerData>(),
    };

    private WidgetInitContext CreateWidgetContext() => new()
    {
        SpecificPopupContexts = new Dictionary<Type, object>
        {
            [typeof(BoostersWidget)] = BaseShowStartLevelPopupCommand.BoostersContext(InjectionBinder, StatsManager, LevelDataManager.CurrentLevelIndex,
                Optional<IDefaultSource>(), InputLockerService),
        },
    };

    private void OnClosed()
    {
        _failSequenceLocks?.ReleaseAll();
        _ = FinishAsync();
    }

    private async Task FinishAsync()
    {
        var loading = LoadingScreen;
        loading?.ShowDelayedLoading();
        try
        {
            await LevelDataManager.WaitForRequestsCompleted();
        }
        catch (Exception exception)
        {
            Logger.LogError("[" + GetType().Name + "] the level list's requests failed: " + exception, ReportLogTag.LevelData);
        }

        loading?.HideLoading();
        Release();
    }

    private void LeaveLevel()
    {
        _failSequenceLocks?.ReleaseAll();
        UnloadBlastSignalDispatcher.Dispatch();
        Release();
    }

    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;

    /// <summary>
    /// Gives back what a give-up on the out-of-moves offer holds for a lost bet's popups: the background's fade-out
    /// once this popup has opened over it (it then keeps the background itself), the coins counter's hiding once the
    /// popup has closed, and both when no popup opens. Each is given back once; without a give-up nothing is held and
    /// the releases find nothing to remove.
    /// </summary>
    private sealed class FailSequenceLocks(IFadeBackground? fadeBackground, ICoinsViewController? coinsViewController) : IPopupListener
    {
        private bool _fadeReleased;
        private bool _coinsReleased;

        public void OnStartOpening()
        {
        }

        public void OnOpened() => ReleaseFade();

        public void OnStartClosingAnimation()
        {
        }

        public void OnClosed()
        {
        }

        public void ReleaseAll()
        {
            ReleaseFade();
            if (!_coinsReleased)
            {
                _coinsReleased = true;
                coinsViewController?.UnlockCoinsCounterHide(FadeLockInteractionConstants.OutOfMovesFailSequence);
            }
        }

        private void ReleaseFade()
        {
            if (!_fadeReleased)
            {
                _fadeReleased = true;
                fadeBackground?.UnlockFadeOut(FadeLockInteractionConstants.OutOfMovesFailSequence);
            }
        }
    }
}
