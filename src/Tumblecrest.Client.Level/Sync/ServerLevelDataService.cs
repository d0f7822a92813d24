/*
 * Sends level reports to the game server through SyncRequest and applies the answer in order: the
 * counters to the stats manager, then the next level index, then, for a level end, new attempts
 * for both progressions. The index kept here starts at 0 and changes only in Sync; the generate
 * and refresh calls hand it back without a request. Level documents, metadata and payout
 * multipliers come from the wrapped service.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>
/// Stands in for the lobby's level service until level progression exists: reports go to the game server and
/// its answer is taken as the truth (the player's counters, the next level, fresh attempts); level documents come
/// from the given source. A report the server did not take fails its task and changes nothing.
/// </summary>
public sealed class ServerLevelDataService : ILevelDataServerService
{
    private readonly ILevelDataServerService _levels;
    private readonly IUserDataProvider _userData;
    private readonly IStatsManager _stats;
    private readonly ProgressionDataProvider? _progression;
    private readonly IAttemptProvider? _attempts;
    private int _levelIndex;

    public ServerLevelDataService(ILevelDataServerService levels, IUserDataProvider userData, IStatsManager stats, ProgressionDataProvider? progression = null, IAttemptProvider? attempts = null)
    {
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
        _stats = stats ?? throw new ArgumentNullException(nameof(stats));
        // Both may be null: an answer then still updates the stats and the index kept here, and
        // only the hand-over to the missing one is skipped.
        _progression = progression;
        _attempts = attempts;
    }

    public LevelMetaData? CurrentLevelMetaData => _levels.CurrentLevelMetaData;

    public string? CurrentLevelTutorialName => _levels.CurrentLevelTutorialName;

    public int CurrentMainProgressionLevelIndex => _levelIndex;

    public Task<int> GenerateLevels() => Task.FromResult(_levelIndex);

    public Task<int> GenerateLevelsSilent() => Task.FromResult(_levelIndex);

    public Task<int> RefreshLevels() => Task.FromResult(_levelIndex);

    public Task<int> RefreshLevelsNoLoadingScreen() => Task.FromResult(_levelIndex);

    /// <exception cref="LevelSyncException">The server gave no valid answer.</exception>
    public async Task<int> Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter)
    {
        ArgumentNullException.ThrowIfNull(syncItem);
        // The throw comes before any state is touched, which is what keeps the stats, the index
        // and the attempts unchanged when no answer was given.
        var answer = await new SyncRequest(_userData.UserID, syncItem).SendAsync<SyncResponseModel>()
            ?? throw new LevelSyncException("[ServerLevelDataService] the server did not take the " + syncItem.Type + " report");

        // The level-end flag picks where the counters are read: under "currencies" in the state
        // for a level end, the state itself for used items. Null means the answer has none, and
        // the stats stay as they are.
        if (answer.Currencies(syncItem.IsLevelEndReason) is { } counters)
        {
            _stats.UpdateAllStats(counters.ConvertToDictionary(), isSilent: true);
        }

        if (answer.Blast is { } blast)
        {
            // Both copies of the index are set from the same answer so that they agree.
            // SetLevelIndex replaces only the index of the current record; its progression type,
            // event and attempt number stay.
            _levelIndex = blast.NextLevelIndex;
            _progression?.SetLevelIndex(blast.NextLevelIndex);
            if (syncItem.IsLevelEndReason)
            {
                // The two progressions are handed over together. With NextLevelIndex 12 and
                // AttemptNum 1, the first entry is a Normal attempt number 1 for level 12, not
                // started yet.
                _attempts?.SyncUserAttempts(
                [
                    Fresh(blast.NextLevelIndex, blast.AttemptId, blast.AttemptNum, ProgressionType.Normal),
                    Fresh(blast.EndGameTournamentLevelIndex, blast.EndGameTournamentAttemptId, blast.EndGameTournamentAttemptNumber, ProgressionType.EndGameTournament),
                ]);
            }
        }

        // An answer without a blast part gives the index kept from an earlier answer, or 0 if
        // there was none.
        return _levelIndex;
    }

    public Task<LevelData?> GetLevelData(int index) => _levels.GetLevelData(index);

    public LevelData? GetDefaultLevelData() => _levels.GetDefaultLevelData();

    public LevelData? GetLevelDataFromResources(string levelName) => _levels.GetLevelDataFromResources(levelName);

    public void Restart() => _levels.Restart();

    public double GetCoinPayoutMultiplier(int index) => _levels.GetCoinPayoutMultiplier(index);

    public Task<string?> GetCurrentLevelJson() => _levels.GetCurrentLevelJson();

    private static AttemptEntity Fresh(int levelIndex, string? attemptId, int attemptNumber, ProgressionType progressionType) => new()
    {
        LevelIndex = levelIndex,
        ProgressionType = progressionType,
        AttemptModel = new AttemptModel { AttemptId = attemptId, AttemptNumber = attemptNumber, AttemptStatus = AttemptStatus.NotStarted },
    };
}
