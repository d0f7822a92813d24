/*
 * Takes the tournaments' input lock under TournamentInputLock.Key, the key
 * UnlockInputTournamentsCommand releases; without a locker service it does nothing.
 */
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

public sealed class LockInputTournamentsCommand : TournamentsCommand
{
    protected override Task Run()
    {
        Find<IInputLockerService>()?.Lock(TournamentInputLock.Key);
        return Task.CompletedTask;
    }
}
