/*
 * Pairs each event with a Fire method, since C# lets only the declaring type raise an event.
 */
namespace Tumblecrest.Client.Level.Scene;

public interface IBlastLoadedEvents
{
    event Action? OnBlastLoaded;

    event Action? OnBlastUnloaded;

    void FireOnBlastLoaded();

    void FireOnBlastUnloaded();
}
