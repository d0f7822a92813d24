using Tumblecrest.Client.Lobby.Root.Chains;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindAppStart() => AppStartChains.Bind(InjectionBinder, CommandBinder);
}
