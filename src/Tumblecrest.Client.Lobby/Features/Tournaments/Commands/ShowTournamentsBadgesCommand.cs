using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>Refreshes the badges of running and ended tournaments when the badges show again; makes no badge.</summary>
public sealed class ShowTournamentsBadgesCommand : TournamentsCommand
{
    protected override Task Run()
    {
        if (Find<ITournamentDataProvider>() is { } store && Find<ITournamentBadgeService>() is { } badges)
        {
            foreach (var data in store.GetTournaments([TournamentStatus.Expired, TournamentStatus.Active]))
            {
                badges.RefreshData(data);
            }
        }

        return Task.CompletedTask;
    }
}
