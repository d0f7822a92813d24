using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flow.Commands;

/// <summary>Disconnects the scene's control listener when the level is taken away; its counts stay until the next level.</summary>
public sealed class UnsubscribeBlastControlEventsListenerCommand : Command
{
    [Inject]
    public IBlastControlEventsListener Listener { get; set; } = null!;

    [Inject]
    public BlastControlListenerMediator Mediator { get; set; } = null!;

    public override void Execute()
    {
        Mediator.EventHandler.RemoveItem(Listener);
        Mediator.UnsubscribeAll();
    }
}
