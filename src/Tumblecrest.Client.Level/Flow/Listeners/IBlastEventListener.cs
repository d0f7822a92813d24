using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Flow.Listeners;

/// <summary>A listener that collects items during a level for the server's events; cleared after every level.</summary>
public interface IBlastEventListener : IEventListener
{
    void Accumulate();
}
