using Tumblecrest.Client.Core.Views.Hud;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindHud() => LobbyHudBindings.Bind(this, Root.Assets, Root.Fonts);
}
