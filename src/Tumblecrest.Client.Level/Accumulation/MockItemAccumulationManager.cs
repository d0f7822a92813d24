/*
 * Fulfils the accumulation interface without doing any work: core events and restarts are ignored,
 * and callers asking for items get a new empty list, never null.
 */
using Tumblecrest.Client.LevelClient.Analytics;
using Tumblecrest.Client.LevelClient.Bridge;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.LevelClient.Accumulation;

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
