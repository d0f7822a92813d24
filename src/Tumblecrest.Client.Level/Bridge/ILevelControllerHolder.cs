using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>The engine bridge as most of the level sees it.</summary>
public interface ILevelControllerHolder
{
    /// <summary>The current engine's board; none before the first level start.</summary>
    Field? Field { get; }

    TimingsData TimingsData { get; }

    void SpawnLevelStreakBoosters(BoosterSpawnData boosterSpawnData);

    void UnlockAndTriggerBoostersPlacement();

    void BlockBoostersPlacement();

    void BlockInput(int hashCode);

    void UnblockInput(int hashCode);
}
