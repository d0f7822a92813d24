using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Services;

/// <summary>What placing the start-of-level boosters needs of the engine bridge.</summary>
public interface IBoosterPlacementHost
{
    LevelStartBoosters LevelStartBoosters { get; }

    /// <summary>The board's cells that can take a start booster now; 0 before the first level start.</summary>
    int AvailablePositionsCount { get; }

    /// <summary>True while a tutorial holds placement back, and for good once placement was triggered.</summary>
    bool IsBoosterPlacingBlocked { get; }

    void UnlockBoosterPlacement();

    void TryTriggerBoosters();

    void FireStartBoosterSpawn();
}
