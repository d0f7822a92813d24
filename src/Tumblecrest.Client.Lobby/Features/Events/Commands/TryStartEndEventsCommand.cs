using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;

namespace Tumblecrest.Client.Lobby.Features.Events.Commands;

/// <summary>Ends and starts the timed features, but only on the way to the village screen; elsewhere the chain goes on.</summary>
public sealed class TryStartEndEventsCommand : EventsCommand
{
    protected override Task Run(IEventsService events)
    {
        if (Binder.TryGetInstance(out INavigationManager navigation) && navigation.TransitionToState != GameState.Village)
        {
            return Task.CompletedTask;
        }

        return events.TryStartEndEvents();
    }
}
