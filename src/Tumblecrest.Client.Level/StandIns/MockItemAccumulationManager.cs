/*
 * Ignores the level's events and restarts, so GetAllItems gives a new empty list on each call,
 * which callers may change freely.
 */
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>Counts nothing.</summary>
public sealed class MockItemAccumulationManager : IItemsAccumulationManager
{
    public void SetCoreEvents(IClientCoreEvents coreEvents)
    {
    }

    public void Restart()
    {
    }

    public List<ItemToAccumulate> GetAllItems() => [];
}
