/*
 * Adds the scene's listener to the mediator and subscribes the mediator;
 * UnsubscribeBlastControlEventsListenerCommand undoes both.
 */
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flow.Commands;

/// <summary>Connects the scene's control listener when a level is shown.</summary>
public sealed class SubscribeBlastControlEventsListenerCommand : Command
{
    [Inject]
    public IBlastControlEventsListener Listener { get; set; } = null!;

    [Inject]
    public BlastControlListenerMediator Mediator { get; set; } = null!;

    public override void Execute()
    {
        // Added first, so the listener is in place before the mediator subscribes.
        Mediator.EventHandler.Add(Listener);
        Mediator.SubscribeAll();
    }
}
