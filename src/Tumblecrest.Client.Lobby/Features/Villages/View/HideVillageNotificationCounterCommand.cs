/*
 * Hides all registered badges through the controller; counts set later stay hidden until
 * ShowCounter is called.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

public sealed class HideVillageNotificationCounterCommand : Command
{
    [Inject]
    public IBuildButtonNotificationCounterController Controller { get; set; } = null!;

    public override void Execute() => Controller.HideCounter();
}
