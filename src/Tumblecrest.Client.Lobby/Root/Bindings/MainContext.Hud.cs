using Tumblecrest.Client.Core.Views.Hud;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    public void BindHud() => LobbyHudBindings.Bind(this, Root.Assets, Root.Fonts);
}
