/*
 * Supplies the rockets event to the base command's Execute, which validates and applies it.
 */
using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.MockEvents;

public sealed class MockRocketsLoadEventsCommand : MockLoadEventsCommand
{
    protected override GMSEventData Build(long now) => MockGmsEvents.Rockets(now);
}
