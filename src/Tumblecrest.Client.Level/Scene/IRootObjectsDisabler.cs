namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// Stops the lobby's scenes from drawing while a level plays: the drawing parts of their root objects are switched
/// off, the objects stay active so their logic keeps running, and everything switched off is remembered.
/// </summary>
public interface IRootObjectsDisabler
{
    /// <summary>Switches off the drawing of every loaded scene not named in <paramref name="scenesToIgnore"/>.</summary>
    void DisableAllObjectsInAllScenesExcept(string[]? scenesToIgnore);

    /// <summary>Switches off the drawing of the loaded scenes named in <paramref name="scenesToDisable"/>.</summary>
    void DisableAllObjectsInScenes(string[]? scenesToDisable);

    /// <summary>Switches back on everything switched off so far and forgets it.</summary>
    void EnableDisabledObjectsInAllScenes();
}
