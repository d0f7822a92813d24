using Tumblecrest.Client.Level.Services;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>Places nothing; the engine's own placement runs unless the feature toggle asks for the placing service.</summary>
public sealed class MockBoosterPlacingService : IBoosterPlacingService
{
    public int Placements { get; private set; }

    public Action<int>? PreloadedBoostersSpawned { get; set; }

    public void Initialize(IClientCoreEvents coreEvents) => ArgumentNullException.ThrowIfNull(coreEvents);

    public void SpawnBoosters() => Placements++;

    public void UnlockAndTriggerBoostersPlacement()
    {
    }
}
