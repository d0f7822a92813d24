using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Root;

/// <summary>Starts the application from the lobby's first scene, whose root context view makes the main context.</summary>
public static class LobbyRoot
{
    public const string RootObjectName = "RootContextView";

    public static string FirstSceneName { get; } = nameof(SceneKind.Loading_01);

    /// <summary>
    /// Starts the root's services, registers the first scene when it is not yet, and loads it; its root context view
    /// makes the main context while it wakes. Returns the application's main context.
    /// </summary>
    public static MainContext Start(AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.StartServices();
        var scenes = root.Runtime.Scenes;
        if (!scenes.IsRegistered(FirstSceneName))
        {
            scenes.Register(FirstSceneName, scene => scene.CreateObject(RootObjectName).AddComponent(new RootContextView(root)));
        }

        root.Runtime.RunOnMainThread(() => scenes.Load(FirstSceneName));
        return root.MainContext as MainContext
            ?? throw new InvalidOperationException("[LobbyRoot] the application's main context is not the lobby's");
    }
}
