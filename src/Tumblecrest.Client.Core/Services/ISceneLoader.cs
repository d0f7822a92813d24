/*
 * Starts scene loads and unloads by name, each returning a SceneOperation to follow.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Services;

public interface ISceneLoader
{
    SceneOperation LoadSceneAsync(string name, LoadSceneMode mode);

    SceneOperation UnloadSceneAsync(string name);
}
