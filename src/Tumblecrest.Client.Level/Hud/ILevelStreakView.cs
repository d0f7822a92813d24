using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.LevelClient.Hud;

public interface ILevelStreakView
{
    void Subscribe(IClientCoreEvents clientCoreEvents, IClientCoreEventsSource? clientCoreEventsSource);

    void UnSubscribe(IClientCoreEvents clientCoreEvents);
}
