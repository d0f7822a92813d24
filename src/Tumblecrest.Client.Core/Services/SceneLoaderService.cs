/*
 * Implements ISceneLoader over the platform's SceneLoader, so that callers can depend on the
 * interface alone. Both methods return the loader's own operation unchanged, and its exceptions
 * pass through.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Services;

/// <summary>Passes scene loading straight to the runtime's scene loader.</summary>
public sealed class SceneLoaderService : ISceneLoader
{
    private readonly SceneLoader _scenes;

    public SceneLoaderService(SceneLoader scenes)
    {
        // Fails at construction rather than at the first scene load.
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
    }

    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode) => _scenes.LoadAsync(name, mode);

    public SceneOperation UnloadSceneAsync(string name) => _scenes.UnloadAsync(name);
}
