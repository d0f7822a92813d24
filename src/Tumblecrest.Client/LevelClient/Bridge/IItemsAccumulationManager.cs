using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.LevelClient.Bridge;

public interface IItemsAccumulationManager
{
    void SetCoreEvents(IClientCoreEvents coreEvents);
}
