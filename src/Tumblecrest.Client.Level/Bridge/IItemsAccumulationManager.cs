using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Level.Bridge;

public interface IItemsAccumulationManager
{
    void SetCoreEvents(IClientCoreEvents coreEvents);

    /// <summary>Rebuilds the items for a new attempt.</summary>
    void Restart();

    /// <summary>The live items of the attempt.</summary>
    List<ItemToAccumulate> GetAllItems();
}
