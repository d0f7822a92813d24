using Tumblecrest.Client.LevelClient.Analytics;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.LevelClient.Bridge;

public interface IItemsAccumulationManager
{
    void SetCoreEvents(IClientCoreEvents coreEvents);

    /// <summary>Clears the level's accumulated items and listens again.</summary>
    void Restart();

    List<ItemToAccumulate> GetAllItems();
}
