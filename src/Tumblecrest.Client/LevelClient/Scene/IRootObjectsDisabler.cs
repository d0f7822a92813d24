namespace Tumblecrest.Client.LevelClient.Scene;

/// <summary>Hides whole scenes by deactivating their root objects, and remembers what it hid.</summary>
public interface IRootObjectsDisabler
{
    /// <summary>Deactivates the active root objects of every loaded scene not named in <paramref name="keptScenes"/>.</summary>
    void DisableRootObjectsExcept(IReadOnlyCollection<string> keptScenes);

    /// <summary>Re-activates everything hidden so far and forgets it.</summary>
    void EnableAll();
}
