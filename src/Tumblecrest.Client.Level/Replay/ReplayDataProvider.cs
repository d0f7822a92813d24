using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>
/// Reads a replay log and sets the recorded attempt up: its level, seed, start boosters, power-up stock, balance
/// and gravity. What is left of the log after set-up are the gameplay lines the replay input plays.
/// </summary>
public sealed class ReplayDataProvider : IReplayDataProvider
{
    public const string VersionTooHighFormat = "ReplayData Version ({0}) is too high! CURRENT_REPLAY_TOOL_VERSION set to {1}";
    public const string MissingLevelJsonMessage = "ReplayData Level Json can't be null! Replay file has old version or corrupted";

    private readonly ILevelConverter _levelConverter;
    private readonly ILevelDataProvider _levelDataProvider;
    private readonly IStatsManager _statsManager;
    private readonly IDlbController _dlbController;
    private readonly IDefaultSource _defaultSource;

    public ReplayDataProvider(ILevelConverter levelConverter, ILevelDataProvider levelDataProvider, IStatsManager statsManager, IDlbController dlbController,
        IDefaultSource defaultSource)
    {
        _levelConverter = levelConverter ?? throw new ArgumentNullException(nameof(levelConverter));
        _levelDataProvider = levelDataProvider ?? throw new ArgumentNullException(nameof(levelDataProvider));
        _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        _dlbController = dlbController ?? throw new ArgumentNullException(nameof(dlbController));
        _defaultSource = defaultSource ?? throw new ArgumentNullException(nameof(defaultSource));
    }

    public bool WithReplay { get; private set; }

    public List<string>? Logs { get; private set; } = [];

    public List<BoosterType>? LevelPreloadedBoosters { get; private set; } = [];

    public List<BoosterType>? UnlimitedBoosters { get; private set; } = [];

    public List<BoosterType>? LevelStreakBoosters { get; private set; } = [];

    public int LevelStreakPhase { get; private set; }

    public AlternativeSettings? AlternativeSettings { get; private set; }

    /// <summary>
    /// Takes the metadata line and the init line off the front of <paramref name="logs"/> (the list is kept, not
    /// copied). A log of a newer format, or one whose first lines hold nothing, is refused with the error raised.
    /// </summary>
    public void SetReplayData(List<string> logs)
    {
        ArgumentNullException.ThrowIfNull(logs);
        WithReplay = true;
        Logs = logs;
        ReadMetaData(logs);
        ReadInit(logs);
    }

    public void ResetData()
    {
        WithReplay = false;
        Logs = [];
        LevelPreloadedBoosters = [];
        UnlimitedBoosters = [];
        LevelStreakBoosters = [];
        LevelStreakPhase = 0;
    }

    // Whatever kind the first line is, it is taken as the metadata: a line of another kind reads as version 0.
    private static void ReadMetaData(List<string> logs)
    {
        var metaData = (logs.Count > 0 ? MetaDataAction.ToReplayAction(logs[0]) : null) ?? throw new CorruptedReplayLogException<MetaDataAction>();
        if (metaData.ReplayVersion > ReplayWriter.CURRENT_REPLAY_TOOL_VERSION)
        {
            throw new InvalidDataException(string.Format(System.Globalization.CultureInfo.InvariantCulture, VersionTooHighFormat, metaData.ReplayVersion,
                ReplayWriter.CURRENT_REPLAY_TOOL_VERSION));
        }

        logs.RemoveAt(0);
    }

    private void ReadInit(List<string> logs)
    {
        var init = (logs.Count > 0 ? InitAction.ToReplayAction(logs[0]) : null) ?? throw new CorruptedReplayLogException<InitAction>();
        if (string.IsNullOrEmpty(init.LevelJson))
        {
            throw new NullReferenceException(MissingLevelJsonMessage);
        }

        _levelDataProvider.RandomSeed = init.LevelSeed;
        _levelDataProvider.LevelData = _levelConverter.JsonToLevelData(init.LevelJson);
        LevelPreloadedBoosters = init.LevelPreloadedBoosters;
        UnlimitedBoosters = init.UnlimitedBoosters;
        LevelStreakBoosters = init.LevelStreakBoosters;
        LevelStreakPhase = init.LevelStreakPhase;
        AlternativeSettings = init.AlternativeSettings;
        SetStock(StatKind.Cannons, init.CannonsCount);
        SetStock(StatKind.Darts, init.DartsCount);
        SetStock(StatKind.Pianos, init.PianosCount);
        SetStock(StatKind.Spinners, init.SpinnersCount);
        if (init.DlbModel is { } model)
        {
            _dlbController.SetDlbModel(model);
        }

        if (init.DlbConfigModel is { } config)
        {
            _dlbController.SetDlbConfig(config);
        }

        // The engine's timings are built from the gravity and cannot run without one: a log without gravity plays with
        // the current tuning rather than breaking the level.
        if (init.GravityData is { } gravity)
        {
            _defaultSource.GravityData = gravity;
        }
        else
        {
            Logger.LogWarning("[ReplayDataProvider] the log records no gravity; the replay keeps the current gravity", ReportLogTag.BlastEngine);
        }

        logs.RemoveAt(0);
    }

    private void SetStock(StatKind kind, long count) => _statsManager.UpdateStatByKind(kind, count, false, StatViewAnimationType.BlinkAnimation);
}
