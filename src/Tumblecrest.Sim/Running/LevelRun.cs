using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Sim.Running;

/// <summary>
/// Plays one level without a client: builds the engine from the level, the timings and a seed, feeds it
/// either a timed input script or the random bot, and runs it frame by frame until the level is won, the moves
/// run out, the board stalls or something fails.
/// </summary>
public sealed partial class LevelRun
{
    /// <summary>How long a board may stay busy, in simulated seconds, before the run counts as stalled.</summary>
    public const float StallSeconds = 120f;

    /// <summary>
    /// The frame the run feeds the engine, a 60 Hz client's. The engine's move timers advance by the frame time
    /// left over in each step, and a frame of exactly one step would count its remainder twice, so the runner
    /// plays at the cadence the game is tuned for; the engine runs one or two steps per frame.
    /// </summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Inputs in a row that the board may leave without any effect, or refuse, before the run is given up as an error.</summary>
    public const int IgnoredInputsLimit = 10;

    /// <summary>
    /// The most simulated time one run may take, whatever keeps it going: a board that keeps refusing inputs
    /// a player is free to go on giving would otherwise be played for ever.
    /// </summary>
    public const float MaxRunSeconds = 3600f;

    /// <summary>The run's cap in engine steps; no input may be given later than this.</summary>
    public static readonly ulong MaxRunSteps = (ulong)Math.Round(MaxRunSeconds / EngineSettings.STEP_TIME);

    private static readonly ulong _stallSteps = (ulong)Math.Round(StallSeconds / EngineSettings.STEP_TIME);

    // An input that set nothing in motion within half a second was not taken by the board.
    private static readonly ulong _ignoredAfterSteps = 50;

    // The board may take a moment to reshuffle itself when the bot finds no move.
    private static readonly ulong _noMoveSteps = 500;

    // A move the finder lists but the player could not make: not valid, or missing one of its tiles.
    private static readonly Predicate<PotentialMove> _unplayable = move => !move.IsValid() || move.TileToMove == null || move.ImpostorTile == null;

    private readonly string _levelName;
    private readonly int _seed;
    private readonly int _movesInitial;
    private readonly GoalData[] _goals;
    private readonly CollectingLogger _logger = new();
    private readonly LevelController _controller;
    private readonly RunWorker? _worker;

    // The client's power-up panel, which the engine locks while the board is busy.
    private readonly PowerupPanelFieldListener _powerupPanel = new();

    private bool _won;
    private bool _outOfMoves;
    private bool _moveOpen;
    private bool _inputTookEffect;
    private bool _inputIsPowerup;
    private int _movesAtInput;
    private ulong _inputAtStep;
    private ulong _moveOpenedAtStep;
    private ulong _busySinceStep;
    private bool _busy;
    private int _ignoredInputs;
    private int _movesLeft;
    private long _startedAt;

    /// <param name="balance">The level's balance model, standing in for the server's; none plays the drop rules as written.</param>
    /// <param name="worker">
    /// The batch worker whose kept state the run is built from, or none for a run built from nothing; the worker's
    /// <see cref="RunWorker.EndRun"/> belongs after this run, before the worker's next.
    /// </param>
    /// <param name="levelIsOwnCopy">
    /// The level is a <see cref="LevelData.Copy"/> or <see cref="LevelData.CopyForBuild"/> taken for this run alone, which the engine then plays without
    /// copying it again; otherwise the engine copies it, as it does for a client's level.
    /// </param>
    public LevelRun(
        LevelData level, TimingsData timings, int seed, string levelName, DlbModel? balance = null, RunWorker? worker = null, bool levelIsOwnCopy = false)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(timings);
        _levelName = levelName;
        _seed = seed;
        _movesInitial = level.MovesLeft;
        _movesLeft = level.MovesLeft;
        _goals = level.Goals ?? Array.Empty<GoalData>();
        _worker = worker;
        DlbController? balanceController = null;
        if (balance != null)
        {
            balanceController = new DlbController(_logger);
            balanceController.SetDlbConfig(new DlbConfigModel());
            balanceController.SetDlbModel(balance);
        }

        _controller = LevelController.CreateLevelController(
            timings, level, seed, null, null, _logger, null, null, new LevelStartBoosters(null, null, null, 0), null, null, balanceController,
            false, false, null, _powerupPanel, null, new ScoreHelper(), null, worker?.Tiles, levelIsOwnCopy);

        var events = _controller.ClientCoreEvents;
        events.AllGoalsAchievedEvent += () => _won = true;
        events.OutOfMovesEvent += () => _outOfMoves = true;
        events.MovesChangeEvent += (moves, _) => _movesLeft = moves;
        events.MovesInitEvent += moves => _movesLeft = moves;
        events.MoveEnded += _ =>
        {
            if (_moveOpen)
                CountInput(MoveTaken());
            _moveOpen = false;
            _inputTookEffect = true;
        };
    }

    public LevelController Controller => _controller;

    public int MovesUsed => _movesInitial - _movesLeft;

    /// <summary>The wall time the random bot has spent so far finding the moves the board offers, a share of the run's.</summary>
    public TimeSpan SearchTime { get; private set; }

    /// <summary>Plays the script: each action is given once the engine has run its step count, whatever the board is doing.</summary>
    public RunResult PlayScript(IReadOnlyList<RunAction> actions, int maxMoves)
    {
        ArgumentNullException.ThrowIfNull(actions);
        int next = 0;
        return Play(maxMoves, () =>
        {
            while (next < actions.Count && actions[next].Step <= _controller.FrameCount)
                Give(actions[next++]);

            // After the last action the board is played out until it waits for the player again.
            return next < actions.Count || !IsWaitingForPlayer() ? null : Finish(RunOutcome.OutOfMoves, null);
        });
    }

    /// <summary>
    /// Plays with the random bot: whenever the board waits for the player, it makes one of the moves the board
    /// offers — a swap that matches or combines, or a tap on a booster — drawn evenly with its own generator.
    /// </summary>
    public RunResult PlayBot(int maxMoves)
    {
        var random = new Random(_seed);
        var finder = _worker?.MoveFinder ?? new PotentialMoveFinder(false);
        var swaps = _controller.Systems.OfType<SwapSystem>().Single();
        Predicate<PotentialMove> refused = move => !swaps.AcceptsSwipe(move.TileToMove!, move.ImpostorTile!.Position);
        var boosterTiles = new List<Tile>();
        ulong noMoveSince = 0;
        bool lookingForMove = false;
        return Play(maxMoves, () =>
        {
            if (!IsWaitingForPlayer())
            {
                lookingForMove = false;
                return null;
            }

            // The finder's idea of a move is the engine's hint; whether a swipe is taken is the swap system's rule,
            // which the finder asks before a refused move can hide the lesser ones the board offers.
            long searchStarted = System.Diagnostics.Stopwatch.GetTimestamp();
            var moves = PlayableSwaps(finder, _controller.Field, refused);
            // The search has just read every tile of the board, in the board's order: the boosters are among them.
            var boosters = TappableBoosters(finder.TilesOfLastSearch, boosterTiles);
            SearchTime += System.Diagnostics.Stopwatch.GetElapsedTime(searchStarted);
            if (moves.Count + boosters.Count == 0)
            {
                if (!lookingForMove)
                {
                    lookingForMove = true;
                    noMoveSince = _controller.FrameCount;
                }

                return _controller.FrameCount - noMoveSince < _noMoveSteps
                    ? null
                    : Finish(RunOutcome.Stalled, "the board offers no move and was not reshuffled");
            }

            lookingForMove = false;
            int pick = random.Next(moves.Count + boosters.Count);
            if (pick < moves.Count)
            {
                var move = moves[pick];
                Give(new RunAction(_controller.FrameCount, RunActionKind.Swipe, move.TileToMove!.Position, move.ImpostorTile!.Position, PowerupType.Undefined));
            }
            else
            {
                Give(new RunAction(_controller.FrameCount, RunActionKind.Tap, boosters[pick - moves.Count].Position, default, PowerupType.Undefined));
            }

            return null;
        });
    }

    /// <summary>
    /// The swaps the board offers that match or combine: the finder's valid moves with both of their tiles.
    /// The list and its moves are the finder's own, refilled by its next such search: act on them at once.
    /// </summary>
    /// <param name="refused">The swaps the swap system would not start, as for <see cref="PotentialMoveFinder.GetPotentialMovesReused"/>.</param>
    public static List<PotentialMove> PlayableSwaps(PotentialMoveFinder finder, Field field, Predicate<PotentialMove>? refused = null)
    {
        var moves = finder.GetPotentialMovesReused(field, refused);
        moves.RemoveAll(_unplayable);
        return moves;
    }

    // The input side answers each step: null to go on, or the run's end.
    private RunResult Play(int maxMoves, Func<RunResult?> input)
    {
        _startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            _controller.Init();
            _controller.InitializeGoalsAndMoves();
            _controller.Start();
            while (true)
            {
                var end = _endedAs == null ? CheckEnd(maxMoves) ?? input() : PlayPastEnd(input);
                if (end != null && !KeepsPlayingPast(end))
                    return end;

                _controller.Update(FrameSeconds);
                TrackBoard();
            }
        }
        catch (Exception exception)
        {
            return Finish(RunOutcome.Error, exception.GetType().Name + ": " + exception.Message);
        }
    }


    private RunResult? CheckEnd(int maxMoves)
    {
        if (_won || _controller.IsCompleted())
            return Finish(RunOutcome.Won, null);
        if (_outOfMoves || (MovesUsed >= maxMoves && IsWaitingForPlayer()))
            return Finish(RunOutcome.OutOfMoves, null);
        if (_busy && _controller.FrameCount - _busySinceStep >= _stallSteps)
            return Finish(RunOutcome.Stalled, "the board did not come to rest within " + StallSeconds + " s of play");

        // A board that keeps coming briefly to rest, reshuffling over and over, never ends the move either.
        if (_moveOpen && _inputTookEffect && _controller.FrameCount - _moveOpenedAtStep >= _stallSteps)
            return Finish(RunOutcome.Stalled, "the move did not end within " + StallSeconds + " s of play");
        if (EndsOnIgnoredInputs && _ignoredInputs >= IgnoredInputsLimit)
            return Finish(RunOutcome.Error, "the board took none of the last " + IgnoredInputsLimit + " inputs");
        if (_controller.FrameCount >= MaxRunSteps)
            return Finish(RunOutcome.Stalled, "the run did not end within " + MaxRunSeconds + " s of play");
        return null;
    }

    private void TrackBoard()
    {
        bool active = _controller.IsAnySystemActive();
        bool busy = active || _controller.Field.InputLocked;
        if (busy && !_busy)
            _busySinceStep = _controller.FrameCount;
        _busy = busy;
        if (!_moveOpen)
            return;

        if (active)
            _inputTookEffect = true;
        if (!_inputTookEffect && _controller.FrameCount - _inputAtStep >= _ignoredAfterSteps)
        {
            _moveOpen = false;
            CountInput(false);
        }
    }

    /// <summary>
    /// A swap or tap the board took costs a move; one it sent back, or let play out without a match, still
    /// ends a move but costs none. A power-up costs no move, so setting anything in motion is all it can show.
    /// </summary>
    private bool MoveTaken() => _inputIsPowerup ? _inputTookEffect : _movesLeft != _movesAtInput;

    private void CountInput(bool taken) => _ignoredInputs = taken ? 0 : _ignoredInputs + 1;

    private List<Tile> TappableBoosters(IReadOnlyList<Tile> tiles, List<Tile> into)
    {
        into.Clear();
        for (int i = 0; i < tiles.Count; i++)
        {
            if (IsTappableBooster(tiles[i]))
                into.Add(tiles[i]);
        }

        return into;
    }

    // A booster fires when tapped if it is the top tile of its cell and takes input.
    private bool IsTappableBooster(Tile tile) =>
        tile.IsBooster && tile.ContainsComponentOfType(ComponentType.Interactive) && ReferenceEquals(_controller.Field.GetTopTileOrNull(tile.Position), tile);

    private bool IsWaitingForPlayer() => !_moveOpen && !_busy && !_controller.Field.InputLocked && !_controller.IsAnySystemActive();

    private void Give(RunAction action)
    {
        if (!_moveOpen)
            _moveOpenedAtStep = _controller.FrameCount;
        _moveOpen = true;
        _inputTookEffect = false;
        _inputIsPowerup = action.Kind == RunActionKind.Powerup;
        _movesAtInput = _movesLeft;
        _inputAtStep = _controller.FrameCount;
        switch (action.Kind)
        {
            case RunActionKind.Swipe:
                _controller.Swipe(action.At, action.To);
                break;
            case RunActionKind.Tap:
                _controller.Touch(action.At);
                _controller.Interact(action.At);
                break;
            case RunActionKind.Powerup:
                // A locked panel takes no touch, so a power-up is only asked for while the board rests.
                if (!_powerupPanel.IsLocked)
                    _controller.WantToUsePowerup(action.Powerup, action.At);
                break;
        }
    }

    private RunResult Finish(string outcome, string? message)
    {
        double wall = System.Diagnostics.Stopwatch.GetElapsedTime(_startedAt).TotalSeconds;
        IReadOnlyList<string> active = outcome == RunOutcome.Stalled ? ActiveSystems() : Array.Empty<string>();

        var goalsLeft = new GoalLeft[_goals.Length];
        var amount = _controller.ClientCoreEvents.GoalEvents.GetCurrentGoalAmountForType;
        for (int i = 0; i < _goals.Length; i++)
            goalsLeft[i] = new GoalLeft(_goals[i].Type, amount?.Invoke(_goals[i].Type) ?? _goals[i].Count);

        return new RunResult(
            _levelName, _seed, outcome, message, active, MovesUsed, _movesLeft, _controller.FrameCount, goalsLeft,
            (_worker?.BoardHash ?? new BoardHash()).Hash(_controller.Field), wall)
        {
            EngineErrors = _logger.Errors.Count == 0 ? Array.Empty<string>() : _logger.Errors.ToArray(),
        };
    }

    // What keeps a stalled board busy: the systems still at work, and the board's own input lock.
    private List<string> ActiveSystems()
    {
        var active = new List<string>();
        foreach (var system in _controller.Systems)
        {
            if (system.IsActive)
                active.Add(LevelSystems.NameOf(system));
        }

        if (_controller.Field.InputLocked)
            active.Add("(board input lock)");
        return active;
    }
}
