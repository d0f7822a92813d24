using Tumblecrest.Client.Lobby.Root.Chains;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindEngineApplicationEvents() => GlobalSignalChains.BindEngineApplicationEvents(InjectionBinder, Runtime);

    private void BindGlobalSignals() => GlobalSignalChains.Bind(InjectionBinder, CommandBinder);
}
