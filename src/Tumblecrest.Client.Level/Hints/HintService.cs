/*
 * Runs the idle-hint cycle of a level. Initialize creates a HintTimer and subscribes to the
 * level's events; when the timer elapses, OnTimerElapsed searches the board if needed, raises
 * ShowHintCounter and has the view play the move that counter picks. Board and player events
 * arrive through the Handlers delegates and restart or stop the wait, while the frame update ticks
 * the view and watches for falling tiles. These paths share the move list, the board it was
 * searched on and the counter.
 */
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>
/// Shows the player a possible move once the board has been still and the player idle for a while, and the next one
/// after each further idle period, cycling through the board's moves. Any player action starts the wait over from the
/// best move; running out of moves, the last goal, the level's end and tutorial views switch hints off.
/// </summary>
public sealed class HintService : IHintService
{
    private readonly IBlastLoopDispatcher _loop;
    private readonly IEngineApplicationLevelEventListener _application;
    private readonly ITutorialEventListener _tutorial;
    private readonly ILevelIndexProvider _levels;
    private readonly ILogger _logger;
    private readonly IShapeOutlineService _outline;
    private readonly HintsView _view;
    private readonly Handlers _handlers;

    // The search refills its own list and moves each time: coming back to the window forgets the moves and searches
    // the same board again, and a waiting board must not allocate for it. The view's hint is replaced from the fresh
    // moves right after each search, so nothing holds on to a move the next search refills.
    private readonly PotentialMoveFinder _finder = new(isDebug: false);

    /// <summary>
    /// Null while no level's events are subscribed; Unsubscribe relies on it to know whether there
    /// is a level to detach from.
    /// </summary>
    private IClientCoreEvents? _events;
    private Field? _field;
    private HintTimer? _timer;
    private List<PotentialMove>? _moves;

    // The board the moves were searched on, at its slot count then; a hint on an unchanged board reuses them.
    private Field? _movesField;
    private ulong _movesRevision;
    private HintLogger _hintLogger;
    /// <summary>
    /// Set when the timer elapses while tiles fall. The first still frame clears it and starts a
    /// full wait, so no hint pops up right as the tiles land.
    /// </summary>
    private bool _waitingForStillBoard;

    public HintService(IBlastLoopDispatcher loop, IEngineApplicationLevelEventListener application, ITutorialEventListener tutorial,
        IDefaultSource defaults, ILevelIndexProvider levels, ILogger logger, IShapeOutlineService outline, HintsView view)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _application = application ?? throw new ArgumentNullException(nameof(application));
        _tutorial = tutorial ?? throw new ArgumentNullException(nameof(tutorial));
        // Read once here, so the intervals and level lists stay the same for the service's life.
        // From does the null check.
        Config = HintsConfig.From(defaults);
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _outline = outline ?? throw new ArgumentNullException(nameof(outline));
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _hintLogger = new HintLogger(logger, debug: false);
        _handlers = new Handlers(this);
    }

    public HintsConfig Config { get; }

    /// <summary>
    /// Counts from 1 for the first move; 0 means none has been shown since the last reset. It may
    /// go below zero through PlayPreviousHint.
    /// </summary>
    public int ShowHintCounter { get; set; }

    public bool IsHintsEnabled { get; private set; }

    /// <summary>The timer of the current level; none before the first level and on levels without hints.</summary>
    public HintTimer? Timer => _timer;

    /// <summary>
    /// With 3 moves, counter 1 gives index 0, counter 3 gives index 2, and counter 4 wraps round to
    /// index 0.
    /// </summary>
    public PotentialMove? CurrentHint => CanPlayOrStop ? _moves![Modulo(ShowHintCounter - 1, _moves.Count)] : null;

    /// <summary>
    /// Stays true after ForgetMoves, which clears the board reference but not the list.
    /// HintsView.StopHint depends on that: it asks here before it returns the hint's tiles to idle.
    /// </summary>
    public bool CanPlayOrStop => _moves is { Count: > 0 };

    public void EnableHints()
    {
        // A level the server keeps free of hints stays so, whoever asks for them again (a tutorial gives back what it took).
        if (IsHintsEnabled || Config.AreHintsDisabled(_levels.CurrentLevelIndex))
        {
            return;
        }

        // Must be set before RestartTimer, which does nothing while hints are off.
        IsHintsEnabled = true;
        _hintLogger.Log("Hints Enabled");
        RestartTimer();
    }

    /// <summary>
    /// The level's subscriptions stay in place; their restarts are ignored by RestartTimer until
    /// EnableHints is called.
    /// </summary>
    public void DisableHints()
    {
        if (!IsHintsEnabled)
        {
            return;
        }

        StopTimerAndHint();
        IsHintsEnabled = false;
        _hintLogger.Log("Hints Disabled");
    }

    public void Initialize(Field field, IClientCoreEvents coreEvents)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(coreEvents);
        // Has to come before _events is replaced, because it detaches from the previous level's
        // events and disposes that level's timer.
        Unsubscribe();
        ForgetBoard(field);
        int level = _levels.CurrentLevelIndex;
        // A level without hints ends here with no timer and no subscriptions, so not even frame
        // updates arrive.
        if (Config.AreHintsDisabled(level))
        {
            IsHintsEnabled = false;
            return;
        }

        _field = field;
        _events = coreEvents;
        ForgetMoves();
        _view.Initialize(_outline, this, _hintLogger, debug: false);
        _hintLogger = new HintLogger(_logger, debug: false);
        // The timer copies the outline duration now as its lock time; a later change to the view's
        // settings does not reach it. It must exist before Subscribe, which attaches to it.
        _timer = new HintTimer(_loop, Config, level, _view.HintEffectSettings.OutlineDuration);
        Subscribe();
        // Set directly and not through EnableHints, so the timer is not started yet; it begins
        // with an event such as OnLevelStart.
        IsHintsEnabled = true;
    }

    /// <summary>
    /// Takes the hint down when the swipe starts or ends on one of its tiles, whether or not the
    /// swipe makes a valid move. Other swipes leave the hint and the timer as they are.
    /// </summary>
    public void Swipe(Position swipedFromTile, Position swipedToTile)
    {
        if (!IsHintsEnabled || !_view.IsShowingHint || _view.CurrentHint is not { } hint)
        {
            return;
        }

        foreach (var tile in hint.Tiles)
        {
            if (tile.Position == swipedFromTile || tile.Position == swipedToTile)
            {
                StopTimerAndHint();
                ShowHintCounter = 0;
                RestartTimer();
                return;
            }
        }
    }

    public void OnRestart() => _outline.Kill(ShapeOutlineViewGroup.Hint);

    /// <summary>
    /// Steps through the moves of the last search without searching again. Before any search
    /// nothing plays, though the counter still moves.
    /// </summary>
    public void PlayNextHint()
    {
        ShowHintCounter++;
        PlayHint();
    }

    /// <summary>
    /// Stepping back from the first move goes to the last: counter 1 becomes 0, which with 3 moves
    /// gives index 2.
    /// </summary>
    public void PlayPreviousHint()
    {
        ShowHintCounter--;
        PlayHint();
    }

    public void ResetHintShowIndex() => ShowHintCounter = 0;

    private void OnTimerElapsed()
    {
        // The hint is given up, not drawn over moving tiles; OnApplicationUpdate starts the wait
        // again.
        if (IsAnyTileFalling())
        {
            _waitingForStillBoard = true;
            return;
        }

        var field = _field!;
        // Searches when there is no list yet, when ForgetMoves or a new board broke the match, or
        // when the slots changed. Otherwise further idle periods walk on through the same list.
        if (_moves is null || !ReferenceEquals(_movesField, field) || _movesRevision != field.SlotRevision.Value)
        {
            _moves = _finder.GetPotentialMovesReused(field);
            _movesField = field;
            _movesRevision = field.SlotRevision.Value;
        }

        // MoveEnded may have handed over another Field, so the outline gets the current one before
        // a shape is shown on it.
        _outline.UpdateField(field);
        ShowHintCounter++;
        PlayHint();
    }

    private void PlayHint()
    {
        if (CanPlayOrStop)
        {
            // The view plays whatever hint it holds, so the hint must be set first.
            _view.SetHint(CurrentHint);
            _view.PlayHint();
            _hintLogger.Log("Play Hint");
        }
        else
        {
            _hintLogger.Log("No Hints To Play");
        }
    }

    private void RestartTimer()
    {
        // The timer is restarted only through this method, so this check keeps events from waking
        // it while hints are off.
        if (!IsHintsEnabled || _timer is null)
        {
            return;
        }

        _hintLogger.Log("RestartTimer");
        _timer.Restart();
    }

    /// <summary>
    /// Leaves the timer stopped until a later event restarts it, and keeps the counter, unlike
    /// StopAndRestart.
    /// </summary>
    private void StopTimerAndHint()
    {
        ForgetMoves();
        _hintLogger.Log("Stop Timer");
        _timer?.Stop();
        _view.StopHint();
    }

    private void StopAndRestart()
    {
        ForgetMoves();
        _view.StopHint();
        ShowHintCounter = 0;
        // Restart clears the lock as well; this call matters when RestartTimer returns early
        // because hints are off.
        _timer?.Unlock();
        RestartTimer();
    }

    // The service outlives its levels: nothing of the board before (its moves, the finder's tiles, the outline's
    // board) may stay named once the next one is given, whether or not that level has hints.
    private void ForgetBoard(Field field)
    {
        _field = null;
        _moves = null;
        _movesField = null;
        _finder.ForgetLastSearch();
        _outline.UpdateField(field);
    }

    // Something happened on the board or to the player; the next hint searches again, whatever the slots say.
    private void ForgetMoves() => _movesField = null;

    /// <summary>
    /// With no level events or no subscriber the result is null, which counts as a still board.
    /// </summary>
    private bool IsAnyTileFalling() => _events?.GravityEvents.IsAnyTileFalling?.Invoke() == true;

    private void OnApplicationUpdate(float deltaTime)
    {
        _view.Tick(deltaTime);
        if (_events is null)
        {
            return;
        }

        // Restarting on each falling frame makes the wait count from the landing: with a 5-second
        // interval, tiles that fall for 2 seconds put the hint about 5 seconds after they settle.
        if (IsAnyTileFalling())
        {
            StopAndRestart();
        }
        else if (_waitingForStillBoard)
        {
            _waitingForStillBoard = false;
            StopAndRestart();
        }
    }

    /// <summary>
    /// Time away does not count as idle: losing focus stops the timer, and regaining it starts a
    /// full wait from the first move.
    /// </summary>
    private void OnFocus(bool focused)
    {
        if (focused)
        {
            StopAndRestart();
        }
        else
        {
            _timer?.Stop();
            _view.StopHint();
        }
    }

    private void OnMovesChanged(int movesCount, bool silent)
    {
        // A silent change also switches hints back on after, say, OutOfMovesEvent turned them off.
        if (silent)
        {
            EnableHints();
        }

        // Must follow the silent branch: on a silent change to 0 moves, EnableHints may start the
        // timer and this stops it again. Hints stay enabled, so a later count of 1 or more
        // restarts the wait.
        if (movesCount < 1)
        {
            StopTimerAndHint();
        }
        else
        {
            ShowHintCounter = 0;
            ForgetMoves();
            RestartTimer();
        }
    }

    /// <summary>
    /// Each subscription here needs its counterpart in Unsubscribe, or the handler would keep
    /// firing for an old level; the timer's is dropped by its Dispose.
    /// </summary>
    private void Subscribe()
    {
        var events = _events!;
        var h = _handlers;
        _timer!.TimerElapsedEvent += h.TimerElapsed;
        events.OutOfMovesEvent += h.Disable;
        events.GoalEvents.CompletedLastGoalEvent += h.Disable;
        events.SpawnEvents.ConvertMovesToBoosters += h.Disable;
        events.MoveEnded += h.MoveEnded;
        events.MovesChangeEvent += h.MovesChanged;
        events.ClientStartLevelEvents.OnLevelStart += h.StopAndRestart;
        events.ClientStartLevelEvents.LevelStreakBoostersFinishSpawn += h.StopAndRestart;
        events.ClientStartLevelEvents.PreloadedBoostersSpawnCompleted += h.StopAndRestart;
        events.ClientStartLevelEvents.LevelStreakBoostersStartSpawn += h.StreakBoostersStart;
        events.ClientStartLevelEvents.PreloadedBoostersStartSpawn += h.PreloadedBoostersStart;
        events.OnValidMove += h.StopAndRestart;
        events.AutoActivatedBoosterAdded += h.AutoActivatedBoosterAdded;
        events.ExplosionCompleteEvent += h.TileEvent;
        events.ActivateBooster += h.ActivateBooster;
        events.ClientPowerupEvents.UsedPowerupEvent += h.PowerupUsed;
        events.ClientControlEvents.BoosterTaped += h.StopAndRestart;
        events.ClientControlEvents.ComboSwiped += h.StopAndRestart;
        events.ClientFormationEvents.FormationStartedEvent += h.FormationStarted;
        _application.OnApplicationFocusEvent += h.Focus;
        _application.OnUpdate += h.ApplicationUpdate;
        _tutorial.OnStepStarted += h.TutorialStepStarted;
        _tutorial.OnStepTerminated += h.TutorialStepEnded;
        _tutorial.OnStepCompleted += h.TutorialStepEnded;
    }

    private void Unsubscribe()
    {
        var h = _handlers;
        // Takes the timer off the frame loop and clears its listeners, so TimerElapsed needs no
        // removal of its own.
        _timer?.Dispose();
        _timer = null;
        _waitingForStillBoard = false;
        if (_events is { } events)
        {
            events.OutOfMovesEvent -= h.Disable;
            events.GoalEvents.CompletedLastGoalEvent -= h.Disable;
            events.SpawnEvents.ConvertMovesToBoosters -= h.Disable;
            events.MoveEnded -= h.MoveEnded;
            events.MovesChangeEvent -= h.MovesChanged;
            events.ClientStartLevelEvents.OnLevelStart -= h.StopAndRestart;
            events.ClientStartLevelEvents.LevelStreakBoostersFinishSpawn -= h.StopAndRestart;
            events.ClientStartLevelEvents.PreloadedBoostersSpawnCompleted -= h.StopAndRestart;
            events.ClientStartLevelEvents.LevelStreakBoostersStartSpawn -= h.StreakBoostersStart;
            events.ClientStartLevelEvents.PreloadedBoostersStartSpawn -= h.PreloadedBoostersStart;
            events.OnValidMove -= h.StopAndRestart;
            events.AutoActivatedBoosterAdded -= h.AutoActivatedBoosterAdded;
            events.ExplosionCompleteEvent -= h.TileEvent;
            events.ActivateBooster -= h.ActivateBooster;
            events.ClientPowerupEvents.UsedPowerupEvent -= h.PowerupUsed;
            events.ClientControlEvents.BoosterTaped -= h.StopAndRestart;
            events.ClientControlEvents.ComboSwiped -= h.StopAndRestart;
            events.ClientFormationEvents.FormationStartedEvent -= h.FormationStarted;
        }

        // These sources are not tied to one level, so they are detached outside the check above.
        // On the first Initialize nothing is attached yet.
        _application.OnApplicationFocusEvent -= h.Focus;
        _application.OnUpdate -= h.ApplicationUpdate;
        _tutorial.OnStepStarted -= h.TutorialStepStarted;
        _tutorial.OnStepTerminated -= h.TutorialStepEnded;
        _tutorial.OnStepCompleted -= h.TutorialStepEnded;
        _events = null;
    }

    /// <summary>
    /// The % operator keeps the sign of its left side: -1 % 3 is -1, and adding 3 before the second
    /// % gives 2. A count of 0 would throw, so CurrentHint checks CanPlayOrStop first.
    /// </summary>
    private static int Modulo(int value, int count) => ((value % count) + count) % count;

    /// <summary>The service's handlers, made once so every subscription can be taken off again.</summary>
    private sealed class Handlers(HintService service)
    {
        public readonly Action TimerElapsed = service.OnTimerElapsed;
        public readonly Action Disable = service.DisableHints;
        public readonly Action StopAndRestart = service.StopAndRestart;
        /// <summary>
        /// Takes the board from the event, as it may be another instance, and leaves the counter
        /// alone.
        /// </summary>
        public readonly Action<Field> MoveEnded = field =>
        {
            service._field = field;
            service.ForgetMoves();
            service.RestartTimer();
        };

        public readonly Action<int, bool> MovesChanged = service.OnMovesChanged;
        /// <summary>
        /// Stops the wait only if boosters are really coming; LevelStreakBoostersFinishSpawn starts
        /// it again.
        /// </summary>
        public readonly Action<int, List<BoosterSpawnData>, bool> StreakBoostersStart = (_, boosters, enabled) =>
        {
            if (enabled && boosters is { Count: > 0 })
            {
                service.StopTimerAndHint();
            }
        };

        public readonly Action<List<BoosterSpawnData>> PreloadedBoostersStart = boosters =>
        {
            if (boosters is { Count: > 0 })
            {
                service.StopTimerAndHint();
            }
        };

        public readonly Action<Tile, bool> AutoActivatedBoosterAdded = (_, _) => service.StopAndRestart();
        public readonly Action<Tile> TileEvent = _ => service.StopAndRestart();
        public readonly Action<Tile, IFieldObject?, Tile?> ActivateBooster = (_, _, _) => service.StopAndRestart();
        /// <summary>
        /// Stops without restarting; the wait resumes with a later event such as MoveEnded.
        /// </summary>
        public readonly Action<PowerupType, Position> PowerupUsed = (_, _) => service.StopTimerAndHint();
        public readonly Action<FormationData> FormationStarted = _ => service.StopAndRestart();
        public readonly Action<bool> Focus = service.OnFocus;
        public readonly Action<float> ApplicationUpdate = service.OnApplicationUpdate;
        public readonly Action<bool> TutorialStepStarted = isViewStep =>
        {
            if (isViewStep)
            {
                service.DisableHints();
            }
        };

        /// <summary>
        /// Serves both the terminated and the completed event; if both arrive, the second finds
        /// hints already on and changes nothing.
        /// </summary>
        public readonly Action<bool> TutorialStepEnded = isViewStep =>
        {
            if (isViewStep)
            {
                service.EnableHints();
            }
        };
    }
}
