using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle.BackgroundReturn;

/// <summary>
/// The pause a return from the background makes on Apple's devices before it logs in again; this platform's
/// network is ready at once, so the chain goes straight on.
/// </summary>
public sealed class ExtraWaitForIOSCommand : Command
{
    public override void Execute()
    {
    }
}
