using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Screen;

/// <summary>Asks the store screen to refill its list: back from the background, back from a level, a village finished.</summary>
public sealed class RefreshStoreViewSignalCommand : Command
{
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (InjectionBinder.TryGetInstance(out RefreshStoreViewSignal signal))
        {
            signal.Dispatch();
        }
    }
}
