using System.Text;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>
/// Writes a level attempt into a replay log: a metadata line, the attempt's start data, one line per player input
/// or board event stamped with the engine steps since the log began, and a closing summary. Lines are appended on the
/// main thread; the file work runs in the background, one operation after another, so a slow disk never holds a
/// frame and no write overtakes another or the close.
/// </summary>
public sealed class ReplayWriter : IReplayWriter, IDisposable
{
    public const int CURRENT_REPLAY_TOOL_VERSION = 2;
    public const int MaxLogCount = 20;

    private readonly IStatsManager _statsManager;
    private readonly IDefaultSource _defaultSource;
    private readonly IUserDataProvider _userData;
    private readonly IDlbController _dlbController;
    private readonly ILogger _logger;
    private readonly string _folder;
    private readonly Func<DateTime> _now;
    private readonly List<string> _buffer = [];
    private StreamWriter? _writer;
    private Task _fileWork = Task.CompletedTask;
    private ulong _stepNumber;
    private GameplayMetaDataAction _summary = new();
    private List<BoosterType>? _preloadedBoosters;
    private List<BoosterType>? _unlimitedBoosters;
    private List<BoosterType>? _levelStreakBoosters;
    private int _levelStreakPhase;
    private int _seed;
    private string? _levelJson;
    private string? _levelName;
    private int _levelIndex;

    public ReplayWriter(IStatsManager statsManager, IDefaultSource defaultSource, IUserDataProvider userData, IDlbController dlbController,
        ILogger logger, string folder, Func<DateTime>? now = null)
    {
        _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        _defaultSource = defaultSource ?? throw new ArgumentNullException(nameof(defaultSource));
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
        _dlbController = dlbController ?? throw new ArgumentNullException(nameof(dlbController));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _folder = folder ?? throw new ArgumentNullException(nameof(folder));
        _now = now ?? (() => DateTime.Now);
    }

    /// <summary>The open log's path; none while no log is open.</summary>
    public string? LogPath { get; private set; }

    public ulong StepNumber => _stepNumber;

    /// <summary>The index of the level the log records, as the level scene gave it.</summary>
    public int LevelIndex => _levelIndex;

    /// <summary>Raised on the main thread with a log's path as it is closed; <see cref="WhenWritten"/> then covers its close.</summary>
    public event Action<string>? LogClosed;

    /// <summary>Completes when every line appended so far is on disk (and a requested close is done).</summary>
    public Task WhenWritten => _fileWork;

    public void SetLevelData(string? name, int index)
    {
        _levelName = name;
        _levelIndex = index;
    }

    public void StartNewLog()
    {
        CloseLog();
        DeleteOldLogs();
        _stepNumber = 0;
        _summary = new GameplayMetaDataAction();
        Directory.CreateDirectory(_folder);
        LogPath = FreePath(Path.Combine(_folder, ReplayLogName.For(_levelName, _levelIndex, _now())));
        _writer = new StreamWriter(LocalFile.OpenToAppend(LogPath), new UTF8Encoding(false)) { NewLine = "\n" };
        _buffer.Add(new MetaDataAction(0, CURRENT_REPLAY_TOOL_VERSION, _userData.VersionCode, _userData.UserID, _userData.ProfileName).ToReplayString());
        _buffer.Add(new InitAction(0)
        {
            GravityData = _defaultSource.GravityData,
            LevelPreloadedBoosters = _preloadedBoosters,
            UnlimitedBoosters = _unlimitedBoosters,
            LevelStreakBoosters = _levelStreakBoosters,
            LevelStreakPhase = _levelStreakPhase,
            LevelSeed = _seed,
            LevelJson = _levelJson,
            DartsCount = _statsManager.GetStatValue(StatKind.Darts),
            CannonsCount = _statsManager.GetStatValue(StatKind.Cannons),
            PianosCount = _statsManager.GetStatValue(StatKind.Pianos),
            SpinnersCount = _statsManager.GetStatValue(StatKind.Spinners),
            AlternativeSettings = _defaultSource.AlternativeSettings,
            DlbModel = _dlbController.GetDlbModel(),
            DlbConfigModel = _dlbController.GetDlbConfig(),
        }.ToReplayString());
        Write();
    }

    // The name tells the time to the second: a try started within the same second as the last one (a quick give-up)
    // gets a number after it rather than appending to the last one's log.
    private static string FreePath(string path)
    {
        if (!File.Exists(path))
        {
            return path;
        }

        string stem = path[..^Path.GetExtension(path).Length];
        for (int number = 2; ; number++)
        {
            string candidate = stem + "-" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + Path.GetExtension(path);
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    /// <summary>Writes the summary line and closes the log; the summary is on disk before the file closes.</summary>
    public void StopLogWriting()
    {
        _buffer.Add(_summary.ToReplayString());
        Write();
        CloseLog();
    }

    public void UpdateStepNumber() => _stepNumber++;

    public void WritePowerupPurchase(PowerupType powerupType) => Append(new PowerupPurchaseAction(_stepNumber, powerupType));

    public void WritePreloadedBoosters(List<BoosterType>? preloadedBoosters) => _preloadedBoosters = preloadedBoosters;

    public void WriteUnlimitedBoosters(List<BoosterType>? unlimitedBoosters) => _unlimitedBoosters = unlimitedBoosters;

    public void WriteLevelStreakBoosters(List<BoosterType>? levelStreakBoosters) => _levelStreakBoosters = levelStreakBoosters;

    public void WriteLevelStreakPhase(int levelStreakPhase) => _levelStreakPhase = levelStreakPhase;

    public void WriteLevelSeed(int seed) => _seed = seed;

    public void WriteLevelJson(string? levelJson) => _levelJson = levelJson;

    public void WritePowerupUsage(PowerupType powerupType, Position position) => Append(new PowerupUsageAction(_stepNumber, powerupType, position));

    public void WriteOutOfMovesPurchase(int buyAmount) => Append(new OutOfMovesPurchaseAction(_stepNumber, buyAmount));

    public void WriteTouch(Position position) => Append(new TouchAction(_stepNumber, position));

    public void WriteClick(Position position) => Append(new ClickAction(_stepNumber, position));

    public void WriteSwipeEvent(Position swipedFromPosition, Position swipedToPosition) =>
        Append(new SwipeAction(_stepNumber, swipedFromPosition, swipedToPosition));

    public void WriteCheatBlockReplace(Position position, int tileId, IComponentConfiguration? config) =>
        Append(new CheatBlockReplaceAction(_stepNumber, position, tileId, config is null ? null : Newtonsoft.Json.Linq.JToken.FromObject(config)));

    public void WriteCheatMovesCount(int count) => Append(new CheatMovesCountAction(_stepNumber, count));

    public void WriteEnforceOneTimeSpawnFromRulesStepAction(int type) => Append(new EnforceOneTimeSpawnFromRulesStepAction(_stepNumber, type));

    public void WritePersistantLockAction(uint sourceId) => Append(new PersistantLockAction(_stepNumber, sourceId));

    public void WritePersistantUnlockAction(uint sourceId) => Append(new PersistantUnlockAction(_stepNumber, sourceId));

    public void WriteComeFromBackground(long duration) => Append(new ComeFromBackgroundAction(_stepNumber, duration));

    public void WriteInitialGoalCount(int type, int count) => _summary.SetInitialGoal(type, count);

    public void WriteLeftGoalCount(int id, int count) => _summary.SetLeftGoals(id, count);

    public void WriteMovesCount(int count) => _summary.MoveSpent(count);

    public void WriteBoosterFormed(int type) => _summary.BoosterFormed(type);

    public void Dispose() => CloseLog();

    private void Append(BaseReplayAction action)
    {
        _buffer.Add(action.ToReplayString());
        Write();
    }

    // Lines made while no log is open are dropped, as a log only holds what happened while it was open.
    private void Write()
    {
        if (_writer is not { } writer)
        {
            _buffer.Clear();
            return;
        }

        string[] lines = [.. _buffer];
        _buffer.Clear();
        Chain(async () =>
        {
            foreach (string line in lines)
            {
                await writer.WriteLineAsync(line).ConfigureAwait(false);
            }

            await writer.FlushAsync().ConfigureAwait(false);
        });
    }

    private void CloseLog()
    {
        if (_writer is not { } writer)
        {
            return;
        }

        string? path = LogPath;
        _writer = null;
        LogPath = null;
        Chain(async () => await writer.DisposeAsync().ConfigureAwait(false));
        if (path is not null)
        {
            LogClosed?.Invoke(path);
        }
    }

    private void Chain(Func<Task> work)
    {
        _fileWork = _fileWork.ContinueWith(async _ =>
        {
            try
            {
                await work().ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                _logger.LogError("[ReplayWriter] writing the replay log failed: " + exception.Message);
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    // Logs younger than the player's retention are kept; of the older ones the newest are kept up to one fewer than the limit.
    private void DeleteOldLogs()
    {
        if (!Directory.Exists(_folder))
        {
            return;
        }

        var limit = DateTime.UtcNow.AddDays(-_defaultSource.DaysToSaveReplays);
        var expired = new DirectoryInfo(_folder).GetFiles(ReplayLogName.SearchPattern)
            .Where(file => file.CreationTimeUtc < limit)
            .OrderByDescending(file => file.CreationTimeUtc)
            .Skip(MaxLogCount - 1);
        foreach (var file in expired)
        {
            file.Delete();
        }
    }
}
