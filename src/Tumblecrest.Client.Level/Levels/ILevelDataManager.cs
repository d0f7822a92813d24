/*
 * Declares the awaitable requests that load, refresh and report levels, beside plain reads of the
 * current level's metadata, tutorial name and coin multiplier; the index and its change event are
 * inherited.
 */
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>The client's one door to the player's level list and current level.</summary>
public interface ILevelDataManager : ILevelIndexProvider, IRequestAwaiter
{
    LevelMetaData? CurrentLevelMetaData { get; }

    int MainProgressionLevelIndex { get; }

    string? CurrentLevelTutorialName { get; }

    bool DisableUnfinishedBlocker { get; }

    Task RefreshLevelsAsync();

    Task InitLevelsAsync();

    Task InitLevelsSilentAsync();

    Task Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter);

    Task<LevelData?> GetCurrentLevelData();

    Task<string?> GetCurrentLevelJson();

    /// <summary>
    /// Also yields false when no level data could be had.
    /// </summary>
    Task<bool> IsCurrentLevelDataValid(Predicate<string>? versionCheck);

    double GetCoinPayoutMultiplier();
}
