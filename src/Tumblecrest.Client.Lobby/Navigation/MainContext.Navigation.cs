/*
 * Passes this context's binders to the navigation, swipe, scene and level-return bindings in turn,
 * so ChangeNavigationStartSignal is already bound when LevelReturnBindings attaches a command to
 * it.
 */
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Client.Lobby.Scene;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindNavigation()
    {
        NavigationBindings.Bind(InjectionBinder, Runtime);
        NavigationBindings.BindSwipeView(MediationBinder);
        LobbySceneBindings.Bind(InjectionBinder, Root);
        LevelReturnBindings.Bind(InjectionBinder, CommandBinder);
    }
}
