using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Finds an object by its path of names under a root of any loaded scene.</summary>
public static class ObjectPaths
{
    public static bool IsActiveAtPath(GameRuntime runtime, string path)
    {
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            if (scene.Find(path) is { IsDestroyed: false, ActiveSelf: true })
            {
                return true;
            }
        }

        return false;
    }
}
