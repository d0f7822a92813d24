/*
 * Walks the store in the order tournaments were added and hands each active one with an id to the
 * timer service.
 */
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>After a creation pass: a countdown for every tournament stored as running, read without reclassifying it.</summary>
public sealed class ScheduleTournamentsCommand : TournamentsCommand
{
    protected override Task Run()
    {
        // The concrete store is required because InStoreOrder is not on the interface.
        if (Find<ITournamentDataProvider>() is not TournamentDataProvider store || Find<ITournamentTimerService>() is not { } timers)
        {
            return Task.CompletedTask;
        }

        // InStoreOrder is lazy, so the copy keeps the loop valid if scheduling a timer changes the
        // store.
        foreach (var data in store.InStoreOrder.ToList())
        {
            if (data.Config is { Status: TournamentStatus.Active, TournamentId: { } id } config)
            {
                timers.ScheduleTimer(id, config);
            }
        }

        return Task.CompletedTask;
    }
}
