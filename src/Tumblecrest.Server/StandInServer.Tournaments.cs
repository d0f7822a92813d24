using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server;

public sealed partial class StandInServer
{
    /// <summary>
    /// For tests: made-up players with their points in a tournament, ranked beside the real players; a name already
    /// there gains the points.
    /// </summary>
    public void SeedTournamentPlayers(string tournamentId, IReadOnlyList<(string Name, long Points)> players)
    {
        ArgumentNullException.ThrowIfNull(players);
        long now = _app.Services.GetRequiredService<Players.PlayerService>().Now();
        _database.RunOnce(tournamentId, null, 0, (connection, transaction) =>
        {
            foreach (var (name, points) in players)
            {
                Players.PlayerTournaments.AddFakePlayer(connection, transaction, tournamentId, name, points, now);
            }

            return new Receipt(200, string.Empty);
        });
    }

    /// <summary>
    /// For tests: the status the player's "tournaments" section gives a tournament whatever the time ("INELIGIBLE"
    /// also refuses the join); none gives the time's status again. False for an unknown tournament.
    /// </summary>
    public bool SetTournamentStatus(string userId, string tournamentId, string? status)
    {
        if (_app.Services.GetRequiredService<Hosting.TournamentsFile>().Tournaments().FirstOrDefault(entry => entry.Id == tournamentId) is not { } entry)
        {
            return false;
        }

        long now = _app.Services.GetRequiredService<Players.PlayerService>().Now();
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            Players.PlayerTournaments.SetStatus(connection, transaction, entry, userId, status, now);
            return new Receipt(200, string.Empty);
        });
        return true;
    }
}
