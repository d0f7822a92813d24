using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>
/// The game's door to the server's level progression: it asks for new level lists, posts every level result and use
/// of items, hands out the level of an index from the last list (the built-in level when the list has none), keeps
/// the current level's file cached, and passes the server's progression, attempts and rewards on. Callers serialise
/// its requests (the level data manager's lock); everything runs on the main thread.
/// </summary>
public sealed class LevelDataServerService : ILevelDataServerService, ISeedsProvider, ILevelDataUrlProvider, IMetaCoreLevelDataProvider
{
    /// <summary>The attempt the current seed was drawn for; a list that comes back to it keeps the seed.</summary>
    public const string SeededAttemptKey = "current_level_seed_attempt";

    private const string LogTag = "[LevelDataServerService] ";

    private readonly ILevelDataDownloadManager _downloads;
    private readonly IUserDataProvider _user;
    private readonly PlayerData _player;
    private readonly ProgressionDataProvider _progression;
    private readonly BlastProgressionDataWrapper _wrapper = new();
    private readonly IAttemptProvider _attempts;
    private readonly LevelAttemptCounter _attemptCounter;
    private readonly BlastLevelCompleteResultModel _result;
    private readonly IKeyValueStorage _preferences;

    public LevelDataServerService(ILevelDataDownloadManager downloads, IUserDataProvider user, PlayerData player, ProgressionDataProvider progression,
        IAttemptProvider attempts, LevelAttemptCounter attemptCounter, BlastLevelCompleteResultModel result, IKeyValueStorage preferences)
    {
        _downloads = downloads ?? throw new ArgumentNullException(nameof(downloads));
        _user = user ?? throw new ArgumentNullException(nameof(user));
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _progression = progression ?? throw new ArgumentNullException(nameof(progression));
        _attempts = attempts ?? throw new ArgumentNullException(nameof(attempts));
        _attemptCounter = attemptCounter ?? throw new ArgumentNullException(nameof(attemptCounter));
        _result = result ?? throw new ArgumentNullException(nameof(result));
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    }

    public event Action? SeedsResetEvent;

    public event Action? NeedToMoveToNextSeedEvent;

    public event Action<MetaCoreGeneratedLevelsModel>? OnLevelDataUpdated;

    /// <summary>Handed every level-end answer's player state, after the counters took it (the lobby's signal).</summary>
    public Action<StateModel?>? StateUpdatedFromLevelComplete { get; set; }

    /// <summary>Takes the next attempt's balance model from a level-end answer, and resets the level's moves.</summary>
    public IDlbController? DlbController { get; set; }

    public ILevelDataProvider? LevelDataProvider { get; set; }

    /// <summary>Takes the board rewards the next attempt may win.</summary>
    public BlastLevelContext? LevelContext { get; set; }

    public IBlastAttemptConfigUpdatedDispatcher? AttemptConfigUpdated { get; set; }

    /// <summary>Hears each new level list first (the level's own tutorial).</summary>
    public ILevelDataListener? LevelDataListener { get; set; }

    /// <summary>The win streak: moved by each level's result before its sync, then set to the server's step.</summary>
    public Widgets.LobbyContracts.ILevelStreakService? LevelStreak { get; set; }

    /// <summary>Shows the connection popup of a failed sync, once the level lets it.</summary>
    public IViewExtensionsWrapper? ViewExtensionsWrapper { get; set; }

    /// <summary>The last list, replaced only by a generation; none before the first.</summary>
    public GeneratedLevelsModel? Levels { get; private set; }

    public string? Url { get; private set; }

    public MetaCoreGeneratedLevelsModel? MetaCoreGeneratedLevelsModel { get; private set; }

    public LevelMetaData? CurrentLevelMetaData => First?.LevelMetaData;

    public string? CurrentLevelTutorialName => First?.Asset?.Tutorial;

    public int CurrentMainProgressionLevelIndex => Levels?.Blast?.NextLevelIndex ?? 0;

    private GeneratedLevelsModel.LevelInfo? First => Levels?.Levels is { Count: > 0 } buffer ? buffer[0] : null;

    private ProgressionData ProgressionData => _progression.CurrentProgressionData;

    /// <summary>
    /// The index of the list's first level. A sync moves the player on but leaves the list, so the offset of a level
    /// in the list is counted from where the list starts, not from where the player now is.
    /// </summary>
    private int FirstLevelIndex => Levels?.Blast is not { } blast ? ProgressionData.LevelIndex
        : ProgressionTypeOf(First) == ProgressionType.EndGameTournament ? blast.EndGameTournamentLevelIndex : blast.NextLevelIndex;

    public Task<int> GenerateLevels() => Generate(ordered: true);

    public Task<int> GenerateLevelsSilent() => Generate(ordered: false);

    public Task<int> RefreshLevels() => GenerateLevels();

    public Task<int> RefreshLevelsNoLoadingScreen() => GenerateLevels();

    /// <exception cref="LevelSyncException">The server gave no valid answer; nothing changed.</exception>
    public async Task<int> Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter)
    {
        ArgumentNullException.ThrowIfNull(syncItem);
        bool failedOrQuit = syncItem.Type is SyncReason.LEVEL_FAILED or SyncReason.LEVEL_QUIT;
        if (failedOrQuit && !syncItem.IsNeedToIgnoreSeedsLogic)
        {
            NeedToMoveToNextSeedEvent?.Invoke();
        }

        MoveStreak(syncItem.Type);
        var handler = ViewExtensionsWrapper is not null && processNetworkErrorAwaiter is not null
            ? new DefaultNetworkErrorHandlerWithControl(ViewExtensionsWrapper, processNetworkErrorAwaiter)
            : null;
        var answer = await SendSyncAndUpdateStats(syncItem, handler);
        var blast = answer.Blast ?? throw new LevelSyncException(LogTag + "the " + syncItem.Type + " answer has no progress");

        if (answer.AttemptConfig is { } config)
        {
            UpdateInLevelRewards(config);
        }

        if (_attempts.ActiveAttemptEntity is { } active)
        {
            _attemptCounter.Attempts = active.AttemptModel.AttemptNumber;
        }

        _result.TakeRewardsBreakdown(blast.RewardsBreakdown);
        if (failedOrQuit)
        {
            _attempts.SyncUserAttempts(FreshAttempts(blast));
            if (!syncItem.IsNeedToIgnoreSeedsLogic)
            {
                RememberSeededAttempt(blast);
            }
        }

        if (syncItem.IsLevelEndReason)
        {
            StateUpdatedFromLevelComplete?.Invoke(answer.StateModel());
        }

        _progression.SyncProgressionData(_wrapper.GetProgressionData(blast));
        _attemptCounter.Attempts = AttemptNumberOf(blast);
        TakeStreak(blast);
        return ProgressionData.LevelIndex;
    }

    private void MoveStreak(SyncReason reason)
    {
        if (reason == SyncReason.LEVEL_COMPLETED)
        {
            LevelStreak?.IncreaseStep();
        }
        else if (reason is SyncReason.LEVEL_FAILED or SyncReason.LEVEL_QUIT)
        {
            LevelStreak?.ResetStep();
        }
    }

    private void TakeStreak(BlastSyncModel blast)
    {
        if (blast.LevelStreak is { } streak)
        {
            LevelStreak?.UpdateStateFromSync(streak);
        }
    }

    /// <summary>
    /// The level of an index of the last list. An index outside the list asks for a new list first and is looked up
    /// in it; one the new list does not hold either gives the built-in level.
    /// </summary>
    public async Task<LevelData?> GetLevelData(int index)
    {
        int offset = index - FirstLevelIndex;
        if (offset < 0 || offset >= (Levels?.Levels?.Count ?? 0))
        {
            Logger.LogWarning(LogTag + "Doesn't have level for index: " + index + ". Force GenerateLevels() call.", ReportLogTag.Global);
            await GenerateLevels();

            // The new list may start at another level than the old one: the index is looked up in the list it now holds.
            offset = index - FirstLevelIndex;
        }

        var buffer = Levels?.Levels;
        if (offset < 0 || buffer is null || offset >= buffer.Count || buffer[offset]?.Asset?.LevelFullPath is not { Length: > 0 } path)
        {
            Logger.LogError(LogTag + "no level at offset " + offset + " of the list for index " + index, ReportLogTag.LevelData);
            Logger.LogError(LogTag + "load hardcoded level", ReportLogTag.LevelData);
            return GetDefaultLevelData();
        }

        Url = path;
        try
        {
            return await _downloads.DownloadAndGetLevelData(path);
        }
        catch (Exception exception) when (exception is IOException or InvalidOperationException or Newtonsoft.Json.JsonException)
        {
            Logger.LogException(exception, ReportLogTag.LevelData);
            return null;
        }
    }

    public LevelData? GetDefaultLevelData() => LevelData.GenerateDefaultLevelData();

    /// <summary>The game ships no level files of its own but the default level; any other name gives none.</summary>
    public LevelData? GetLevelDataFromResources(string levelName) => levelName == "defaultLevel" ? GetDefaultLevelData() : null;

    public void Restart() => _downloads.Restart();

    public double GetCoinPayoutMultiplier(int index)
    {
        int offset = index - CurrentMainProgressionLevelIndex;
        if (Levels?.Levels is { } buffer && offset >= 0 && offset < buffer.Count && buffer[offset]?.Multipliers is { } multipliers)
        {
            return multipliers.Coins;
        }

        Logger.LogWarning(LogTag + "loaded hardcoded coin payout", ReportLogTag.Global);
        return 1.0;
    }

    public Task<string?> GetCurrentLevelJson() => Url is { Length: > 0 } url ? _downloads.DownloadLevelJson(url) : Task.FromResult<string?>(null);

    /// <summary>The buffer with every entry outside the main progression first, tournament ones last among those.</summary>
    public static List<GeneratedLevelsModel.LevelInfo> OrderLevelInfosByProgressionType(List<GeneratedLevelsModel.LevelInfo>? buffer) =>
        buffer is null ? [] : [.. buffer.OrderBy(entry => ProgressionTypeOf(entry) == ProgressionType.Normal).ThenBy(entry => ProgressionTypeOf(entry) == ProgressionType.EndGameTournament)];

    public static ProgressionType ProgressionTypeOf(GeneratedLevelsModel.LevelInfo? entry) =>
        entry?.ProgressionType == "egt" ? ProgressionType.EndGameTournament : ProgressionType.Normal;

    /// <summary>The level type and multipliers of the list's first level; an empty summary without one.</summary>
    public static MetaCoreGeneratedLevelsModel Summarise(GeneratedLevelsModel list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var first = list.Levels is { Count: > 0 } buffer ? buffer[0] : null;
        return first is null
            ? new MetaCoreGeneratedLevelsModel()
            : new MetaCoreGeneratedLevelsModel
            {
                LevelType = ProgressionTypeOf(first) == ProgressionType.EndGameTournament ? LevelType.EndGameTournament : first.LevelType,
                LevelTypeRewardsMultipliers = first.LevelTypeRewardsMultipliers,
            };
    }

    /// <exception cref="LevelListException">The server gave no list; the last one stays.</exception>
    private async Task<int> Generate(bool ordered)
    {
        var list = await new GenerateLevelsRequest(_user.UserID).SendAsync<GeneratedLevelsModel>();
        if (list?.Blast is null)
        {
            throw new LevelListException(LogTag + "the server gave no level list; the last one stays");
        }

        if (ordered)
        {
            list.Levels = OrderLevelInfosByProgressionType(list.Levels);
        }

        Levels = list;
        return LevelsReceived(list, list.Blast);
    }

    private int LevelsReceived(GeneratedLevelsModel list, BlastSyncModel blast)
    {
        CacheCurrentLevel(list);
        LevelDataListener?.OnLevelDataUpdated(list);
        MetaCoreGeneratedLevelsModel = Summarise(list);
        OnLevelDataUpdated?.Invoke(MetaCoreGeneratedLevelsModel);
        _wrapper.SyncData(list);
        _progression.SyncProgressionData(_wrapper.GetProgressionData(blast));
        TakeStreak(blast);

        // A list for the attempt the seed was drawn for keeps it: a restart of the game comes back to the same board.
        if (!string.Equals(_preferences.GetString(SeededAttemptKey, string.Empty), CurrentAttemptIdOf(blast), StringComparison.Ordinal))
        {
            SeedsResetEvent?.Invoke();
            RememberSeededAttempt(blast);
        }

        _attemptCounter.Attempts = AttemptNumberOf(blast);
        _attempts.SyncUserAttempts(FreshAttempts(blast));
        return ProgressionData.LevelIndex;
    }

    private void CacheCurrentLevel(GeneratedLevelsModel list)
    {
        if (list.Levels is not { Count: > 0 } buffer)
        {
            return;
        }

        Url = buffer[0]?.Asset?.LevelFullPath;
        if (string.IsNullOrEmpty(Url))
        {
            return;
        }

        try
        {
            _downloads.CacheLevel(Url);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.LogException(exception, ReportLogTag.LevelData);
        }
    }

    /// <exception cref="LevelSyncException">No answer.</exception>
    private async Task<SyncResponseModel> SendSyncAndUpdateStats(SyncItem syncItem, INetworkErrorHandler? handler)
    {
        var answer = await new SyncRequest(_user.UserID, syncItem, handler).SendAsync<SyncResponseModel>()
            ?? throw new LevelSyncException(LogTag + "the server did not take the " + syncItem.Type + " report");
        if (syncItem.IsLevelEndReason)
        {
            _player.UpdateData(answer.StateModel());
            if (DlbController is { } dlb)
            {
                dlb.SetDlbModel(answer.AttemptConfig?.DlbModel);
                LevelDataProvider.ResetMoves();
            }
        }
        else if (answer.Currencies(isLevelEnd: false) is { } counters)
        {
            _player.UpdateResourcesData(counters, answer.ServerTime);
            syncItem.AfterCountersTaken?.Invoke();
        }

        return answer;
    }

    private void UpdateInLevelRewards(AttemptConfigResponse config)
    {
        LevelContext?.UpdateLevelAttemptRewardsData(config.InLevelRewards());
        AttemptConfigUpdated?.Dispatch();
    }

    private int AttemptNumberOf(BlastSyncModel blast) =>
        ProgressionData.ProgressionType != ProgressionType.Normal ? blast.EndGameTournamentAttemptNumber : blast.AttemptNum;

    private string CurrentAttemptIdOf(BlastSyncModel blast) =>
        (ProgressionData.ProgressionType != ProgressionType.Normal ? blast.EndGameTournamentAttemptId : blast.AttemptId) ?? string.Empty;

    private void RememberSeededAttempt(BlastSyncModel blast) => _preferences.SetValue(SeededAttemptKey, CurrentAttemptIdOf(blast), save: false);

    private static AttemptEntity[] FreshAttempts(BlastSyncModel blast) =>
    [
        Fresh(blast.NextLevelIndex, blast.AttemptId, blast.AttemptNum, ProgressionType.Normal),
        Fresh(blast.EndGameTournamentLevelIndex, blast.EndGameTournamentAttemptId, blast.EndGameTournamentAttemptNumber, ProgressionType.EndGameTournament),
    ];

    private static AttemptEntity Fresh(int levelIndex, string? attemptId, int attemptNumber, ProgressionType progressionType) => new()
    {
        LevelIndex = levelIndex,
        ProgressionType = progressionType,
        AttemptModel = new AttemptModel { AttemptId = attemptId, AttemptNumber = attemptNumber, AttemptStatus = AttemptStatus.NotStarted },
    };
}
