/*
 * Lets a view attach to the engine's client events and detach again.
 */
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Level.Hud;

public interface ILevelStreakView
{
    void Subscribe(IClientCoreEvents clientCoreEvents, IClientCoreEventsSource? clientCoreEventsSource);

    void UnSubscribe(IClientCoreEvents clientCoreEvents);
}
