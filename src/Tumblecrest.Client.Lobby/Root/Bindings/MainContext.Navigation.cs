/*
 * Runs the navigation bindings first, then those of the lobby scene, both on this context's
 * injection binder.
 */
using Tumblecrest.Client.Lobby.Lobby;
using Tumblecrest.Client.Lobby.Navigation;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindNavigation()
    {
        NavigationBindings.Bind(InjectionBinder, Runtime);
        LobbySceneBindings.Bind(InjectionBinder, Root);
    }
}
