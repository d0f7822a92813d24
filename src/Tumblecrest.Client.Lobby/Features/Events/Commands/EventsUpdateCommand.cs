namespace Tumblecrest.Client.Lobby.Features.Events.Commands;

/// <summary>The lobby's pass after a level or a return from the background: rewards, flights, then ends and starts.</summary>
public sealed class EventsUpdateCommand : EventsCommand
{
    protected override Task Run(IEventsService events) => events.ProcessEvents();
}
