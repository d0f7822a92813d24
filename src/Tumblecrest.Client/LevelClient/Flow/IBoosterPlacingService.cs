using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>Places the level's start boosters on the board in place of the engine.</summary>
public interface IBoosterPlacingService
{
    void Initialize(BlastControllerContext context, IClientCoreEvents coreEvents);

    void SpawnBoosters();
}
