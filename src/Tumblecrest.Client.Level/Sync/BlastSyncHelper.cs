using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;
using ILevelDataManager = Tumblecrest.Client.Level.Levels.ILevelDataManager;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>
/// Builds the reports of a level's outcome and of the items used in it and hands them to the level data manager.
/// The counters a report changes are shown changed at once, but they stay so only when the server takes the
/// report (its answer then sets them as it has them); a report it refuses puts them back and is logged. Reports go
/// to the server one after the other, so an answer's counters leave out the reports still waiting behind it: their
/// changes are shown again on top.
/// </summary>
public sealed class BlastSyncHelper : IBlastSyncHelper
{
    private readonly IStatsManager _statsManager;
    private readonly ILevelDataManager _levelDataManager;
    private readonly ILevelDataProvider _levelDataProvider;
    private readonly SyncCompletedSignal _syncCompletedSignal;
    private readonly IProgressionDataProvider _progressionDataProvider;
    private readonly BlastLevelContext _levelContext;
    private readonly IBoardRewardService _boardRewardService;
    private readonly List<Dictionary<StatKind, long>> _unanswered = [];

    public BlastSyncHelper(
        IStatsManager statsManager,
        ILevelDataManager levelDataManager,
        ILevelDataProvider levelDataProvider,
        SyncCompletedSignal syncCompletedSignal,
        IProgressionDataProvider progressionDataProvider,
        ILevelSessionAggregator? levelSessionAggregator,
        BlastLevelContext levelContext,
        IBoardRewardService boardRewardService)
    {
        _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        _levelDataManager = levelDataManager ?? throw new ArgumentNullException(nameof(levelDataManager));
        _levelDataProvider = levelDataProvider ?? throw new ArgumentNullException(nameof(levelDataProvider));
        _syncCompletedSignal = syncCompletedSignal ?? throw new ArgumentNullException(nameof(syncCompletedSignal));
        _progressionDataProvider = progressionDataProvider ?? throw new ArgumentNullException(nameof(progressionDataProvider));
        LevelSessionAggregator = levelSessionAggregator;
        _levelContext = levelContext ?? throw new ArgumentNullException(nameof(levelContext));
        _boardRewardService = boardRewardService ?? throw new ArgumentNullException(nameof(boardRewardService));
    }

    /// <summary>The attempt's analytics a completed level reports; the level scene sets it once its collector is made.</summary>
    public ILevelSessionAggregator? LevelSessionAggregator { get; set; }

    public static StatKind ToStatKind(PowerupType powerupType) => powerupType switch
    {
        PowerupType.Target => StatKind.Darts,
        PowerupType.Horizontal => StatKind.Cannons,
        PowerupType.Vertical => StatKind.Pianos,
        PowerupType.Shuffle => StatKind.Spinners,
        _ => StatKind.None,
    };

    /// <exception cref="LevelSyncException">The server did not take the report; the coins are as before.</exception>
    public async Task SendLevelComplete(long coins, IReadOnlyList<ItemToAccumulate>? itemToAccumulates, int movesLeft, TaskCompletionSource<bool>? setNetworkErrorHandleEnabled)
    {
        var rewards = new List<BoardRewardType>(_boardRewardService.CollectedBoardReward);
        var progression = _progressionDataProvider.CurrentProgressionData;
        var diff = new Dictionary<StatKind, long> { [StatKind.Coins] = coins };
        var item = new SyncItemLevelCompleted(
            progression.LevelIndex, diff, _levelDataProvider.RandomSeed, LevelSessionAggregator, itemToAccumulates,
            progression.EventId, progression.ProgressionType, rewards, movesLeft, _levelContext.BetsMultiplier);
        await SyncChanging(item, diff, isSilent: true, setNetworkErrorHandleEnabled);
        _syncCompletedSignal.Dispatch(item);
    }

    public Task SendLevelFailed() => SendNotSuccessLevelResult(SyncReason.LEVEL_FAILED);

    public Task SendLevelQuit() => SendNotSuccessLevelResult(SyncReason.LEVEL_QUIT);

    /// <summary>Reports the start boosters placed on the board; a kind named twice counts twice.</summary>
    public void SendUsedBoosters(IReadOnlyList<BoosterType>? usedBoosters) => _ = SendUsedBoostersAsync(usedBoosters);

    public void SendUsedPowerup(PowerupType powerupType) => _ = SendUsedPowerupAsync(powerupType);

    /// <summary>The report of <see cref="SendUsedBoosters"/>, for callers that wait for it; it never fails.</summary>
    public async Task SendUsedBoostersAsync(IReadOnlyList<BoosterType>? usedBoosters)
    {
        if (usedBoosters is null || usedBoosters.Count == 0)
        {
            return;
        }

        var used = new Dictionary<StatKind, long>();
        foreach (var booster in usedBoosters)
        {
            var kind = ToStatKind(booster);
            used[kind] = used.GetValueOrDefault(kind) + 1;
        }

        var item = new SyncItemBoostersUsed(used, _progressionDataProvider.CurrentProgressionData.ProgressionType);
        if (await TrySync(item, Negated(used)))
        {
            _syncCompletedSignal.Dispatch(item);
        }
    }

    /// <summary>The report of <see cref="SendUsedPowerup"/>, for callers that wait for it; it never fails.</summary>
    public async Task SendUsedPowerupAsync(PowerupType powerupType)
    {
        var used = new Dictionary<StatKind, long> { [ToStatKind(powerupType)] = 1 };
        await TrySync(new SyncItemResourcesUsed(used, _progressionDataProvider.CurrentProgressionData.ProgressionType), Negated(used));
    }

    private static StatKind ToStatKind(BoosterType boosterType) => boosterType switch
    {
        BoosterType.Rocket => StatKind.Rockets,
        BoosterType.Bomb => StatKind.Bombs,
        BoosterType.ColorBlaster => StatKind.ColorBlasters,
        BoosterType.Grenade => StatKind.Grenade,
        _ => StatKind.None,
    };

    private static Dictionary<StatKind, long> Negated(Dictionary<StatKind, long> used) =>
        used.ToDictionary(entry => entry.Key, entry => -entry.Value);

    private async Task SendNotSuccessLevelResult(SyncReason reason)
    {
        var rewards = new List<BoardRewardType>(_boardRewardService.CollectedBoardReward);
        var progression = _progressionDataProvider.CurrentProgressionData;
        var item = new SyncItemLevel(reason, _levelDataManager.CurrentLevelIndex, _levelDataProvider.RandomSeed, progression.ProgressionType, progression.EventId, rewards);
        await SyncChanging(item, new Dictionary<StatKind, long> { [StatKind.Lives] = -1 }, isSilent: false, null);
        _syncCompletedSignal.Dispatch(item);
    }

    private async Task<bool> TrySync(SyncItem item, Dictionary<StatKind, long> change)
    {
        try
        {
            await SyncChanging(item, change, isSilent: false, null);
            return true;
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.LevelData);
            return false;
        }
    }

    // The counters move at once for the HUD; a refused report moves them back by the same amounts, so changes
    // made meanwhile by other reports are kept.
    private async Task SyncChanging(SyncItem item, Dictionary<StatKind, long> change, bool isSilent, TaskCompletionSource<bool>? networkErrorAwaiter)
    {
        Change(change, 1, isSilent);
        _unanswered.Add(change);
        item.AfterCountersTaken = () => ShowWaitingChanges(change);
        try
        {
            await _levelDataManager.Sync(item, networkErrorAwaiter);
        }
        catch (Exception exception)
        {
            // A failure after the answer was taken (the level list read again after it) leaves the counters as the
            // server gave them, this change in them.
            if (_unanswered.Remove(change))
            {
                Change(change, -1, isSilent: true);
                Logger.LogError("[BlastSyncHelper] the " + item.Type + " report was not taken; the counters are put back: " + exception.Message, ReportLogTag.LevelData);
            }

            throw;
        }

        _unanswered.Remove(change);
    }

    // The answer to one report was taken: every other report not answered yet waits behind it, unseen by the server.
    // The answered one is no longer waiting from this moment on, not only once its caller carries on: the next report
    // may be sent and answered before that, and its answer would show this one's change a second time.
    private void ShowWaitingChanges(Dictionary<StatKind, long> answered)
    {
        _unanswered.Remove(answered);
        foreach (var waiting in _unanswered)
        {
            Change(waiting, 1, isSilent: true);
        }
    }

    private void Change(Dictionary<StatKind, long> change, int sign, bool isSilent)
    {
        foreach (var (kind, amount) in change)
        {
            if (kind == StatKind.None)
            {
                continue;
            }

            _statsManager.UpdateStatByKind(kind, _statsManager.GetStatValue(kind) + (sign * amount), isSilent, StatViewAnimationType.None);
        }
    }
}
