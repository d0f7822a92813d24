using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.LevelClient.Services;

/// <summary>What placing the start-of-level boosters needs of the engine bridge.</summary>
public interface IBoosterPlacementHost
{
    /// <summary>The current engine's board; none before the first level start.</summary>
    Field? Field { get; }

    LevelStartBoosters LevelStartBoosters { get; }

    /// <summary>True while a tutorial holds placement back, and for good once placement was triggered.</summary>
    bool IsBoosterPlacingBlocked { get; }

    void UnlockBoosterPlacement();

    void TryTriggerBoosters();

    void FireStartBoosterSpawn();
}
