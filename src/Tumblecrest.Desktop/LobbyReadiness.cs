using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Root;

namespace Tumblecrest.Desktop;

/// <summary>
/// When the lobby first takes a player's input after the game started: the main manager has started it, the login
/// screen's scene has gone, no loading screen covers it and nothing holds its swipe.
/// </summary>
public static class LobbyReadiness
{
    public static bool TakesInput(AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return MainManager.Instance is { IsLoadedGame: true }
            && !root.Runtime.Scenes.IsLoaded(LobbyRoot.FirstSceneName)
            && !LoadingScreen.IsOpen
            && root.MainContext?.InjectionBinder is { } binder
            && binder.TryGetInstance(out ISwipeManager swipe) && swipe.IsActive;
    }
}
