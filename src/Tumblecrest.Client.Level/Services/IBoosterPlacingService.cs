using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Level.Services;

/// <summary>Places the start-of-level boosters once the board has room for them and is at rest.</summary>
public interface IBoosterPlacingService
{
    /// <summary>Called once the boosters stand on the board, with the move-count changes seen before placement.</summary>
    Action<int>? PreloadedBoostersSpawned { get; set; }

    void Initialize(IClientCoreEvents coreEvents);

    void SpawnBoosters();

    void UnlockAndTriggerBoostersPlacement();
}
