using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>After a join, the league's leaderboard opens by itself for a player the server has let in.</summary>
public sealed class AutoShowLeaderboardPopupCommand : EgtCommand
{
    protected override Task RunStep()
    {
        if (Find<IEgtStateService>() is { IsActive: true })
        {
            Find<EgtOpenLeaderboardPopupSignal>()?.Dispatch(new OpenLeaderboardPopupSignalData(TournamentLeaderboardPopupSource.Auto));
        }

        return Task.CompletedTask;
    }
}
