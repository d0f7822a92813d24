using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>Places nothing; the engine's own placement runs unless the feature toggle asks for this service.</summary>
public sealed class MockBoosterPlacingService : IBoosterPlacingService
{
    public int Placements { get; private set; }

    public void Initialize(BlastControllerContext context, IClientCoreEvents coreEvents)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(coreEvents);
    }

    public void SpawnBoosters() => Placements++;
}
