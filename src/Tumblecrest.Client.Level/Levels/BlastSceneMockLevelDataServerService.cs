/*
 * Answers ILevelDataServerService calls from memory, with no server behind them. Only LevelData
 * carries content; the other members return fixed neutral values, and the tasks are already
 * completed, so awaiting them does not suspend the caller.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>The level service of a level scene that runs without the lobby: one level, set from outside.</summary>
public sealed class BlastSceneMockLevelDataServerService : ILevelDataServerService
{
    public LevelData? LevelData { get; set; }

    public LevelMetaData? CurrentLevelMetaData => null;

    public string? CurrentLevelTutorialName => null;

    public int CurrentMainProgressionLevelIndex => 0;

    public Task<int> GenerateLevels() => Task.FromResult(0);

    public Task<int> GenerateLevelsSilent() => Task.FromResult(0);

    public Task<int> RefreshLevels() => Task.FromResult(0);

    public Task<int> Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter) => Task.FromResult(0);

    /// <summary>
    /// The index is ignored: 0 and 25 both give the same LevelData instance, or null until it has
    /// been set.
    /// </summary>
    public Task<LevelData?> GetLevelData(int index) => Task.FromResult(LevelData);

    public LevelData? GetDefaultLevelData() => null;

    public LevelData? GetLevelDataFromResources(string levelName) => null;

    public void Restart()
    {
    }

    /// <summary>
    /// A multiplier of 1 leaves a payout unchanged.
    /// </summary>
    public double GetCoinPayoutMultiplier(int index) => 1;

    public Task<int> RefreshLevelsNoLoadingScreen() => Task.FromResult(0);

    public Task<string?> GetCurrentLevelJson() => Task.FromResult<string?>(null);
}
