/*
 * Looks up the tournament in the store by the injected id and has the badge service refresh from
 * that record; an unknown id changes nothing.
 */
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

public sealed class UpdateBadgeOnLeaderboardClosedCommand : TournamentsCommand
{
    [Inject]
    public string TournamentId { get; set; } = string.Empty;

    protected override Task Run()
    {
        // A dictionary lookup throws on a null key, hence the empty text instead.
        if (Find<ITournamentDataProvider>() is { } store && store.Data.TryGetValue(TournamentId ?? string.Empty, out var data))
        {
            Find<ITournamentBadgeService>()?.RefreshData(data);
        }

        return Task.CompletedTask;
    }
}
