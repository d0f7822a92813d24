/*
 * Relays the loaded and unloaded moments of a level; firing without listeners does nothing.
 */
namespace Tumblecrest.Client.Level.Scene;

public class BlastLoadedEvents : IBlastLoadedEvents
{
    public event Action? OnBlastLoaded;

    public event Action? OnBlastUnloaded;

    public void FireOnBlastLoaded() => OnBlastLoaded?.Invoke();

    public void FireOnBlastUnloaded() => OnBlastUnloaded?.Invoke();
}
