/*
 * Releases the lock held under TournamentInputLock.Key, the same key LockInputTournamentsCommand
 * takes; without a locker service it does nothing.
 */
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

public sealed class UnlockInputTournamentsCommand : TournamentsCommand
{
    protected override Task Run()
    {
        Find<IInputLockerService>()?.Unlock(TournamentInputLock.Key);
        return Task.CompletedTask;
    }
}
