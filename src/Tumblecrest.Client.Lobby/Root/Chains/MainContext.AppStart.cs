/*
 * Binds the login and the start-up chains into the one injection binder they share, then has push
 * notifications bound.
 */
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root.Chains;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindAppStart()
    {
        LoginBindings.Bind(InjectionBinder, Root.Preferences, Root.Folders.InData(Login.Social.SocialTokenStore.FileName));
        AppStartChains.Bind(InjectionBinder, CommandBinder);
        BindPushNotifications();
    }
}
