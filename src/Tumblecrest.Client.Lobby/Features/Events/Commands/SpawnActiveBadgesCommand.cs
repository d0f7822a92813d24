namespace Tumblecrest.Client.Lobby.Features.Events.Commands;

/// <summary>Places every timed feature's lobby badges.</summary>
public sealed class SpawnActiveBadgesCommand : EventsCommand
{
    protected override Task Run(IEventsService events) => events.SpawnActiveBadges();
}
