using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Cheats;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Flow;

/// <summary>
/// Runs one level at a time from the moment the scene's loop starts the game until the level ends: prepares the
/// engine and board, plays the opening, advances the engine each frame, routes the player's input into it and ends
/// the level. It is the only writer of the level's play state. The level scene stays loaded, so one controller
/// serves every level of the run.
/// </summary>
public sealed partial class BlastController : IBlastController, IBlastNavigator
{
    public const float LevelCompleteTimerSeconds = 3f;
    public const string LevelStartSource = "level_start";
    public const string PlacingBoostersToggle = "placing_boosters_when";

    /// <summary>The longest frame the engine is given at once: a 30 Hz frame, longer than any frame of normal or accelerated play.</summary>
    public const float LongestEngineFrameSeconds = 1f / 30f;

    private readonly BlastControllerContext _blastControllerContext;
    private readonly IGameStateChangedEventSource _gameStateChangedEventSource;
    private readonly BlastFinishAnimationSignal _blastFinishAnimationSignal;
    private readonly ILoadingScreen _loadingScreen;
    private readonly IBlastViewManager _blastViewManager;
    private readonly IBlastLoader _blastLoader;
    private readonly IClientCoreEvents _coreEvents;
    private readonly SwipeController _swipeController;
    private readonly HighlightController _highlightController;
    private readonly TimerWithState _levelCompleteTimer;
    private readonly BlastLevelContext _blastLevelContext;
    private readonly IBoardRewardService _boardRewardService;
    private readonly IBoosterPlacingService _boosterPlacingService;
    private readonly IShapeOutlineService? _shapeOutlineService;
    private readonly IGoalUpdaterStateProvider _goalUpdaterStateProvider;
    private readonly IFieldAnalyticsRuntimeModel? _fieldAnalyticsRuntimeModel;
    private readonly ITapToSkipController _tapToSkipController;
    private readonly LevelDataUpdatedNotifier _notifier;
    private readonly FrameWaits _waits;
    private readonly IViewManager? _viewManager;
    private readonly IKeyValueStorage? _featureToggles;
    private readonly Action<bool> _playLevelFromIntro;
    private readonly Action<uint> _writePersistantLock;
    private readonly Action<uint> _writePersistantUnlock;
    private GoalData[]? _goalsCache;
    private bool _levelCompleteTimerElapsed;
    private bool _skipPressed;
    private bool _completeProcessStarted;
    private bool _isValidDragStarted;
    private bool _levelFailedStarted;
    private int _cachedSkipLevelCompleteIndex;
    private FreezeGuard _freezeGuard = new();
    private bool _levelEntryRefused;
    private int _movesLeft;

    /// <param name="waits">The frame and real-time waits of the level's asynchronous steps.</param>
    /// <param name="viewManager">Shows the error popup when a level cannot be entered; none only logs.</param>
    /// <param name="featureToggles">The server's feature toggles; none reads every toggle as off.</param>
    public BlastController(
        BlastControllerContext blastControllerContext,
        IGameStateChangedEventSource gameStateChangedEventSource,
        ILoadingScreen loadingScreen,
        IBlastViewManager blastViewManager,
        BlastFinishAnimationSignal blastFinishAnimationSignal,
        IClientCoreEvents coreEvents,
        IBlastLoader blastLoader,
        BlastLevelContext blastLevelContext,
        IBoardRewardService boardRewardService,
        IBoosterPlacingService boosterPlacingService,
        IShapeOutlineService? shapeOutlineService,
        IGoalUpdaterStateProvider goalUpdaterStateProvider,
        IFieldAnalyticsRuntimeModel? fieldAnalyticsRuntimeModel,
        ITapToSkipController tapToSkipController,
        LevelDataUpdatedNotifier notifier,
        FrameWaits waits,
        IViewManager? viewManager = null,
        IKeyValueStorage? featureToggles = null)
    {
        _blastControllerContext = blastControllerContext ?? throw new ArgumentNullException(nameof(blastControllerContext));
        _gameStateChangedEventSource = gameStateChangedEventSource ?? throw new ArgumentNullException(nameof(gameStateChangedEventSource));
        _loadingScreen = loadingScreen ?? throw new ArgumentNullException(nameof(loadingScreen));
        _blastViewManager = blastViewManager ?? throw new ArgumentNullException(nameof(blastViewManager));
        _blastFinishAnimationSignal = blastFinishAnimationSignal ?? throw new ArgumentNullException(nameof(blastFinishAnimationSignal));
        _coreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
        _blastLoader = blastLoader ?? throw new ArgumentNullException(nameof(blastLoader));
        _blastLevelContext = blastLevelContext ?? throw new ArgumentNullException(nameof(blastLevelContext));
        _boardRewardService = boardRewardService ?? throw new ArgumentNullException(nameof(boardRewardService));
        _boosterPlacingService = boosterPlacingService ?? throw new ArgumentNullException(nameof(boosterPlacingService));
        _shapeOutlineService = shapeOutlineService;
        _goalUpdaterStateProvider = goalUpdaterStateProvider ?? throw new ArgumentNullException(nameof(goalUpdaterStateProvider));
        _fieldAnalyticsRuntimeModel = fieldAnalyticsRuntimeModel;
        _tapToSkipController = tapToSkipController ?? throw new ArgumentNullException(nameof(tapToSkipController));
        _notifier = notifier ?? throw new ArgumentNullException(nameof(notifier));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _viewManager = viewManager;
        _featureToggles = featureToggles;
        _playLevelFromIntro = isRestart => Run(PlayLevel(isRestart), "playing the level's opening");
        _writePersistantLock = sourceId => Context.ReplayWriter.WritePersistantLockAction(sourceId);
        _writePersistantUnlock = sourceId => Context.ReplayWriter.WritePersistantUnlockAction(sourceId);

        _swipeController = new SwipeController();
        _swipeController.SwipeEvent += OnSwipe;
        _levelCompleteTimer = new TimerWithState(LevelCompleteTimerSeconds, () => _levelCompleteTimerElapsed = true);
        Context.LoopDispatcher.GameStarted += InitGameEngine;
        Context.BlastAnalyticManager.SetLevelStartSource(LevelStartSource);
        Context.RestartDispatcher.RestartEvent += OnRestart;
        Context.RestartDispatcher.CanPlayAfterRestartEvent += OnCanPlayAfterRestart;
        Holder.CoreEvents.OutOfMovesEvent += OnOutOfMovesEvent;
        Holder.CoreEvents.GoalEvents.GoalsInitializedEvent += OnGoalsInitialized;
        Holder.CoreEvents.MovesInitEvent += OnMovesInit;
        Holder.CoreEvents.MovesChangeEvent += OnMovesCountChanged;
        GameState = GameState.Preparing;
        Context.LevelStreakView.Subscribe(Holder.CoreEvents, Context.ClientCoreEventsSource);
        if (Context.BlastIntroAnimController.IsNeedToPlayIntroAnimation)
        {
            Context.BlastIntroAnimController.BlastSceneReadyToPlayIntroAnimation += _playLevelFromIntro;
        }

        _highlightController = new HighlightController(_coreEvents, Context.BlastInput, Holder);
        _highlightController.Setup();
        _notifier.OnLevelDataUpdated += OnLevelDataUpdated;
    }

    public GameState GameState
    {
        get => _gameStateChangedEventSource.GameState;
        private set => _gameStateChangedEventSource.GameState = value;
    }

    /// <summary>The goals as the engine last initialised them.</summary>
    public IReadOnlyList<GoalData>? GoalsCache => _goalsCache;

    public FreezeGuard FreezeGuard => _freezeGuard;

    /// <summary>The current level could not be entered (no valid level data); nothing of it runs.</summary>
    public bool LevelEntryRefused => _levelEntryRefused;

    private BlastControllerContext Context => _blastControllerContext;

    private Bridge.LevelControllerHolder Holder => _blastControllerContext.LevelControllerHolder;

    public void UnsubscribeAll()
    {
        Context.LoopDispatcher.UpdateCalled -= OnUpdate;
        UnsubscribeInput();
        UnsubscribeReplayRecording();
        Context.ViewsCreator.UnsubscribeViews();
        Context.TopPanelController.Dispose();
        Context.LevelStreakView.UnSubscribe(Holder.CoreEvents);
        Context.LoopDispatcher.GameStarted -= InitGameEngine;
        Context.PowerupsController.Dispose();
        Context.PrespawnedBoostersController.Dispose();
        Context.BlastIntroAnimController.BlastSceneReadyToPlayIntroAnimation -= _playLevelFromIntro;
        Holder.CoreEvents.OutOfMovesEvent -= OnOutOfMovesEvent;
        Context.OutOfMovesController.OnGiveUp -= OutOfMovesGiveUp;
        Context.OutOfMovesController.OnProceed -= OnOutOfMovesProceed;
        Context.OutOfMovesController.OnCancelPurchase -= OnCancelPurchase;
        Holder.CoreEvents.GoalEvents.GoalsInitializedEvent -= OnGoalsInitialized;
        Holder.CoreEvents.MovesInitEvent -= OnMovesInit;
        Holder.CoreEvents.MovesChangeEvent -= OnMovesCountChanged;
        Context.RestartDispatcher.RestartEvent -= OnRestart;
        Context.RestartDispatcher.CanPlayAfterRestartEvent -= OnCanPlayAfterRestart;
        _notifier.OnLevelDataUpdated -= OnLevelDataUpdated;
        _highlightController.Clear();
    }

    /// <summary>Per frame: the completion timer, then the engine. The only place the engine is advanced.</summary>
    private void OnUpdate(float deltaTime)
    {
        _levelCompleteTimer.Update(deltaTime);

        // The engine runs its move timers on the part of a frame not yet turned into steps, which is many times the
        // frame's length for a long frame: a slow machine's frames would end moves and time out the board's last
        // cascades long before they have played. A long frame goes in as frames of at most a normal length.
        while (deltaTime > LongestEngineFrameSeconds)
        {
            Holder.Update(LongestEngineFrameSeconds);
            deltaTime -= LongestEngineFrameSeconds;
        }

        Holder.Update(deltaTime);
    }

    private void OnGoalsInitialized(GoalData[] goals) => _goalsCache = goals;

    private void OnMovesInit(int movesLeft) => _movesLeft = movesLeft;

    private void OnMovesCountChanged(int movesLeft, bool silent) => _movesLeft = movesLeft;

    private void OnLevelDataUpdated()
    {
        Context.LevelFlowHelper.OnInit(Context.LevelDataProvider.LevelData);
        Context.LevelFlowHelper.PrewarmPool();
    }

    /// <summary>Starts a step nobody awaits; its failure goes to the error log and ends only that step.</summary>
    private static void Run(Task step, string what) => _ = Observe(step, what);

    private static async Task Observe(Task step, string what)
    {
        try
        {
            await step;
        }
        catch (Exception exception)
        {
            Logger.LogError("[BlastController] " + what + " failed: " + exception, ReportLogTag.BlastEngine);
        }
    }
}
