using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Scenes;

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
    /// <param name="loginFlow">
    /// Whether the application starts with the login: the first scene shows the login view and, 0.1 s after the
    /// bindings, the start-up chain runs. Without it the main context is made and bound, and nothing starts (a level
    /// opened directly on it plays without a login).
    /// </param>
    public static MainContext Start(AppRoot root, bool loginFlow = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.StartServices();
        var scenes = root.Runtime.Scenes;
        if (!scenes.IsRegistered(FirstSceneName))
        {
            scenes.Register(FirstSceneName, scene => BuildFirstScene(scene, root, loginFlow));
        }

        root.Runtime.RunOnMainThread(() => scenes.Load(FirstSceneName));
        return root.MainContext as MainContext
            ?? throw new InvalidOperationException("[LobbyRoot] the application's main context is not the lobby's");
    }

    // The root context view first: it makes the main context while it wakes, before the login view looks for its mediator.
    // The start-up loader stays with the loading scene; the loading chain has it bring the lobby in.
    private static void BuildFirstScene(Platform.Scenes.Scene scene, AppRoot root, bool loginFlow)
    {
        scene.CreateObject(RootObjectName).AddComponent(new RootContextView(root) { StartsApplication = loginFlow });
        LoadScreenManagerTemplate.Build(scene);
        if (loginFlow)
        {
            LoadingViewTemplate.Build(scene, root.Assets, root.Fonts, ownEventSystem: false);
        }
    }
}
