using Tumblecrest.Client.Lobby.DataUpdate;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The static content address, the player's record and the profile parser the loading chain reads, and the data
    /// update system that hands the features their sections of the server's configuration, and the avatar managers.
    /// </summary>
    private void BindCommonManagers()
    {
        Loading.BindProfile();
        new DataUpdateBindings(InjectionBinder).BindCommonManagers();
        BindAvatarManagers();
    }
}
