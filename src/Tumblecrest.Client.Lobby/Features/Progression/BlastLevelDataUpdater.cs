using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>
/// Puts the current level into the level scene's holder: the level, the seed of its next attempt, its file's text
/// and its coin payout. The seed is taken before the level is fetched, so a seed drawn meanwhile goes to the next
/// attempt, not this one.
/// </summary>
public sealed class BlastLevelDataUpdater(ILevelDataProvider levelDataProvider, ILevelDataManager levelDataManager, CurrentLevelDataProvider currentLevelDataProvider,
    ISeedsManager seedsManager, CoinsCollectingSettings coinsCollectingSettings, IAttemptAnalyticsCache? attemptAnalyticsCache = null) : IBlastLevelDataUpdater
{
    public Task UpdateSeed()
    {
        levelDataProvider.RandomSeed = seedsManager.GetCurrentSeed();
        return Task.CompletedTask;
    }

    /// <returns>False, changing nothing, when the list names no current level: every level there is has been played.</returns>
    public async Task<bool> UpdateLevel()
    {
        await levelDataManager.WaitForRequestsCompleted();
        if (levelDataManager.CurrentLevelMetaData is null)
        {
            return false;
        }

        int seed = seedsManager.GetCurrentSeed();
        var level = await levelDataManager.GetCurrentLevelData();
        double multiplier = levelDataManager.GetCoinPayoutMultiplier();
        if (level is not null)
        {
            level.MovesLeft = level.MovesInitial;
        }

        levelDataProvider.LevelData = level;
        if (level is not null)
        {
            currentLevelDataProvider.UpdateLevelData(level);
            attemptAnalyticsCache?.UpdateSnapshot(level.SnapshotId);
        }

        levelDataProvider.RandomSeed = seed;
        levelDataProvider.RawLevelJson = await levelDataManager.GetCurrentLevelJson();
        coinsCollectingSettings.CoinPayoutLevel = multiplier;
        return true;
    }
}
