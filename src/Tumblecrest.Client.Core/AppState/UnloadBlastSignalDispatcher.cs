/*
 * Passes each Dispatch call on to the injected signal, which must be set before the first call.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

public sealed class UnloadBlastSignalDispatcher : IUnloadBlastSignalDispatcher
{
    [Inject]
    public UnloadBlastSignal UnloadBlastSignal { get; set; } = null!;

    public void Dispatch() => UnloadBlastSignal.Dispatch();
}
