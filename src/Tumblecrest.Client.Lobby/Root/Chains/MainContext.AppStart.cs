namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindAppStart() => CommandBinder.Bind<Chains.AppStartSignal>();
}
