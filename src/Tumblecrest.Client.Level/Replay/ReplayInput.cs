using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using ILogger = Tumblecrest.Engine.Logging.ILogger;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>
/// Stands in for the player while a replay plays: the player's pointer is switched off, and at each engine step the
/// recorded lines due at that step go to the engine or out as events, in log order.
/// </summary>
/// <remarks>
/// Steps are counted from <see cref="PlayReplay"/>, which is to be called when the replayed level starts to be played:
/// the moment the recording's log was started. The log's steps count from that moment too, while the engine's frame
/// count runs from the engine's creation, through an intro whose length in steps depends on the device's frames; so
/// the frame count at <see cref="PlayReplay"/> is the offset of every recorded step.
/// The engine advances its frame count and reports the step before that step's systems run. A line stamped with step
/// k was made after the k-th step had run and reached the engine before the next one; so it is performed when the
/// (k+1)-th step since the start is reported, which puts it before the same systems as when it was recorded.
/// </remarks>
public sealed class ReplayInput : BlastInput, IReplayProgress
{
    public const string BackgroundMessageFormat = "In background for {0} seconds";
    public const string UnsupportedActionMessage = "Unsupported replay action type: ";
    public const string FailedLineMessage = "[ReplayInput] a replay line failed: ";
    public const string CorruptedLineMessage = "[ReplayInput] the replay stops at a line that cannot be read: ";

    private readonly ILogger _logger;
    private readonly List<string> _loadedLog = [];
    private IReplayDataProvider? _replayDataProvider;
    private int _cursor;
    private BaseReplayAction? _nextAction;
    private ulong _lastStep = 1;
    // No step is counted before the replay first starts: the engine's own count then runs through the level's opening.
    private ulong _startFrame = ulong.MaxValue;
    private LevelControllerHolder? _levelControllerHolder;

    /// <param name="logger">Where unsupported and unreadable lines are reported; the game's log by default.</param>
    public ReplayInput(ILogger? logger = null) => _logger = logger ?? new EngineLogger();

    public event Action<string>? DisplayText;

    public event Action<PowerupType, Position>? PowerUpEvent;

    public event Action<int>? PurchaseMoves;

    public event Action<int>? EnforceOneTimeSpawnFromRulesStep;

    public event Action<uint>? PersistantLockActionEvent;

    public event Action<uint>? PersistantUnlockActionEvent;

    public event Action<PowerupType>? PurchasePowerup;

    public event Action? LastStepExecuted;

    /// <summary>
    /// Playback stopped at a line that cannot be read: its index among the gameplay lines (the log's lines after the
    /// metadata and init lines) and its text.
    /// </summary>
    public event Action<int, string>? CorruptLineFound;

    /// <summary>Whether recorded lines are still to be performed.</summary>
    public bool IsPlaying => _nextAction is not null;

    public float Normalized => _lastStep == 0 ? 1f : Math.Min(1f, (float)CurrentStep / _lastStep);

    /// <summary>Engine steps since the replay started, counted as the recording counted its steps.</summary>
    public ulong CurrentStep
    {
        get
        {
            // Before the first level starts there is no engine, and no step.
            ulong frame = _levelControllerHolder is { Field: not null } holder ? holder.FrameCount : 0;

            // A restart sets the engine's count back; until the replay is started again it stands at its beginning.
            return frame > _startFrame ? frame - _startFrame : 0;
        }
    }

    public void SetLevelControllerHolder(LevelControllerHolder levelControllerHolder) =>
        _levelControllerHolder = levelControllerHolder ?? throw new ArgumentNullException(nameof(levelControllerHolder));

    public void SetReplayDataProvider(IReplayDataProvider replayDataProvider) =>
        _replayDataProvider = replayDataProvider ?? throw new ArgumentNullException(nameof(replayDataProvider));

    /// <summary>
    /// Starts playing the provider's lines from now on. A first line that is not JSON raises the parse error; a log
    /// with nothing to play ends at once, with the player's pointer back on.
    /// </summary>
    public void PlayReplay()
    {
        var holder = _levelControllerHolder ?? throw new InvalidOperationException("[ReplayInput] no level controller holder was set");
        var provider = _replayDataProvider ?? throw new InvalidOperationException("[ReplayInput] no replay data provider was set");
        DisableUserControl();
        _lastStep = GetLastReplayStep();
        _loadedLog.Clear();
        if (provider.Logs is { } logs)
        {
            _loadedLog.AddRange(logs);
        }

        _cursor = 0;
        _startFrame = holder.FrameCount;
        try
        {
            LoadNextAction(raiseOnCorruptLine: true);
        }
        catch (JsonException)
        {
            Stop();
            throw;
        }
    }

    /// <summary>Called at each engine step, after the engine has advanced its frame count.</summary>
    public void OnStepUpdate()
    {
        ulong step = CurrentStep;
        if (_nextAction is null || step == 0)
        {
            return;
        }

        // Lines of earlier steps than this one's predecessor can only be late (the replay was started after the
        // recording's start); they are performed now rather than never.
        ulong due = step - 1;
        while (_nextAction is { } action && action.StepNumber <= due)
        {
            string line = _loadedLog[_cursor];
            try
            {
                Perform(action.ReplayActionType, line);
            }
            catch (Exception exception)
            {
                // As with the player's own input, one failed command is reported and the level goes on.
                _logger.LogError(FailedLineMessage + line + ": " + exception);
            }

            _cursor++;
            LoadNextAction(raiseOnCorruptLine: false);
        }
    }

    /// <summary>The step of the last line to perform; the end-of-attempt summary, always at step 0, does not count.</summary>
    public ulong GetLastReplayStep()
    {
        if (_replayDataProvider?.Logs is not { } logs)
        {
            return 0;
        }

        for (int index = logs.Count - 1; index >= 0; index--)
        {
            if (TryParse(logs[index]) is { ReplayActionType: not ReplayActionType.GameplayEndGameMeta } action)
            {
                return action.StepNumber;
            }
        }

        return 0;
    }

    /// <summary>Whether the player's pointer reaches the level: off while the replay plays.</summary>
    public bool UserControlEnabled => AcceptsPlayerInput;

    public void EnableUserControl() => AcceptsPlayerInput = true;

    public void DisableUserControl() => AcceptsPlayerInput = false;

    private static BaseReplayAction? TryParse(string line)
    {
        try
        {
            return BaseReplayAction.ToBaseReplayAction(line);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static T Parse<T>(string line)
        where T : ReplayAction<T> =>
        ReplayAction<T>.ToReplayAction(line) ?? throw new CorruptedReplayLogException<T>();

    // The summary line closes an attempt and holds nothing to perform, wherever it stands.
    private void LoadNextAction(bool raiseOnCorruptLine)
    {
        _nextAction = null;
        while (_cursor < _loadedLog.Count)
        {
            string line = _loadedLog[_cursor];
            BaseReplayAction? action;
            try
            {
                action = BaseReplayAction.ToBaseReplayAction(line);
            }
            catch (JsonException) when (!raiseOnCorruptLine)
            {
                action = null;
            }

            if (action is null)
            {
                // Playing on past a line that cannot be read would show a board the recording never had.
                _logger.LogError(CorruptedLineMessage + line);
                int index = _cursor;
                Stop();
                CorruptLineFound?.Invoke(index, line);
                return;
            }

            if (action.ReplayActionType != ReplayActionType.GameplayEndGameMeta)
            {
                _nextAction = action;
                return;
            }

            _cursor++;
        }

        Stop();
        LastStepExecuted?.Invoke();
    }

    private void Stop()
    {
        _loadedLog.Clear();
        _cursor = 0;
        _nextAction = null;
        EnableUserControl();
    }

    private void Perform(ReplayActionType kind, string line)
    {
        var holder = _levelControllerHolder!;
        switch (kind)
        {
            case ReplayActionType.Click:
                holder.Interact(Parse<ClickAction>(line).Position);
                break;
            case ReplayActionType.Swipe:
                var swipe = Parse<SwipeAction>(line);
                holder.Swipe(swipe.PositionFrom, swipe.PositionTo);
                break;
            case ReplayActionType.Touched:
                holder.Touch(Parse<TouchAction>(line).Position);
                break;
            case ReplayActionType.PowerupUsage:
                var usage = Parse<PowerupUsageAction>(line);
                PowerUpEvent?.Invoke(usage.PowerupType, usage.Position);
                break;
            case ReplayActionType.OutOfMovesPurchase:
                PurchaseMoves?.Invoke(Parse<OutOfMovesPurchaseAction>(line).BuyAmount);
                break;
            case ReplayActionType.PowerupPurchase:
                PurchasePowerup?.Invoke(Parse<PowerupPurchaseAction>(line).PowerupType);
                break;
            case ReplayActionType.EnforceOneTimeSpawnFromRulesStep:
                EnforceOneTimeSpawnFromRulesStep?.Invoke(Parse<EnforceOneTimeSpawnFromRulesStepAction>(line).Type);
                break;
            case ReplayActionType.PersistantLockAction:
                PersistantLockActionEvent?.Invoke(Parse<PersistantLockAction>(line).SourceId);
                break;
            case ReplayActionType.PersistantUnlockAction:
                PersistantUnlockActionEvent?.Invoke(Parse<PersistantUnlockAction>(line).SourceId);
                break;
            case ReplayActionType.ComeFromBackground:
                long seconds = Parse<ComeFromBackgroundAction>(line).Duration / 1000;
                DisplayText?.Invoke(string.Format(CultureInfo.InvariantCulture, BackgroundMessageFormat, seconds));
                break;
            case ReplayActionType.Init:
            case ReplayActionType.GameplayEndGameMeta:
                break;
            default:
                // An enumeration without a name for the number prints the number.
                _logger.LogError(UnsupportedActionMessage + kind);
                break;
        }
    }
}
