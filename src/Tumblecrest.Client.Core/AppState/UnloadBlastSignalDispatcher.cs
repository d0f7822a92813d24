using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.AppState;

public sealed class UnloadBlastSignalDispatcher : IUnloadBlastSignalDispatcher
{
    [Inject]
    public UnloadBlastSignal UnloadBlastSignal { get; set; } = null!;

    public void Dispatch() => UnloadBlastSignal.Dispatch();
}
