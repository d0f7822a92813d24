namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>
/// Plays the presentations the events say they can play now, one event after the other in list order. Nothing is
/// caught: a failed presentation fails the walk, and the events after it wait for the next one.
/// </summary>
public sealed class ServerEventDemonstrator
{
    public async Task ProcessStartEvents(IReadOnlyList<IDemonstrable> events)
    {
        foreach (var item in events)
        {
            if (item.CanBeDemonstrated)
            {
                await item.DemonstrateStart().ConfigureAwait(true);
            }
        }
    }

    /// <summary>The start presentations of the events that are not about to end.</summary>
    public async Task DemonstrateActivatedAndAvailableEvents(IReadOnlyList<IDemonstrable> events)
    {
        foreach (var item in events)
        {
            if (item.CanBeDemonstrated && !item.CanDemonstrateEnd)
            {
                await item.DemonstrateStart().ConfigureAwait(true);
            }
        }
    }

    public async Task ProcessEventsProgress(IReadOnlyList<IDemonstrable> events)
    {
        foreach (var item in events)
        {
            if (item.CanDemonstrateProgress)
            {
                await item.DemonstrateProgress().ConfigureAwait(true);
            }
        }
    }

    /// <summary>Awaits only the presentations that must be (rewards wait) or all when forced; the others run on.</summary>
    public async Task ProcessEventsProgress(IReadOnlyList<IDemonstrable> events, bool forceAwaitProgressDemonstration)
    {
        foreach (var item in events)
        {
            if (!item.CanDemonstrateProgress)
            {
                continue;
            }

            if (forceAwaitProgressDemonstration || item.RequireAwaitProgressDemonstration)
            {
                await item.DemonstrateProgress().ConfigureAwait(true);
            }
            else
            {
                item.DemonstrateProgressWithoutAwaitingIt();
            }
        }
    }

    public async Task ProcessEndEvents(IReadOnlyList<IDemonstrable> events)
    {
        foreach (var item in events)
        {
            if (item.CanDemonstrateEnd)
            {
                await item.DemonstrateEnd().ConfigureAwait(true);
            }
        }
    }

    public static bool HasRewardsToShow(IReadOnlyList<IDemonstrable> events) => events.Any(static item => item.RequireAwaitProgressDemonstration);
}
