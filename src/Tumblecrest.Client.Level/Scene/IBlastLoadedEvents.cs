namespace Tumblecrest.Client.LevelClient.Scene;

public interface IBlastLoadedEvents
{
    event Action? OnBlastLoaded;

    event Action? OnBlastUnloaded;

    void FireOnBlastLoaded();

    void FireOnBlastUnloaded();
}
