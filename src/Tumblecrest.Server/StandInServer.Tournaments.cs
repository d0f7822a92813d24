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
    public bool SetTournamentStatus(string userId, string tournamentId, string? status) =>
        ChangeTournament(userId, tournamentId, (connection, transaction, entry, now) => Players.PlayerTournaments.SetStatus(connection, transaction, entry, userId, status, now));

    /// <summary>
    /// For tests: the player's start and end of a tournament or league (milliseconds on the server clock) in place of the
    /// file's; none gives the file's again. False for an unknown tournament.
    /// </summary>
    public bool SetTournamentTimes(string userId, string tournamentId, (long Start, long End)? times) =>
        ChangeTournament(userId, tournamentId, (connection, transaction, entry, now) => Players.PlayerTournaments.SetTimes(connection, transaction, entry, userId, times, now));

    /// <summary>
    /// For tests: a minimum-version ineligibility reason in the player's entry of the tournament, naming the event
    /// <paramref name="namedEventId"/> (the tournament's own id keeps the player out of it, another id does not); none
    /// takes it away. False for an unknown tournament.
    /// </summary>
    public bool SetTournamentVersionReason(string userId, string tournamentId, string? namedEventId) =>
        ChangeTournament(userId, tournamentId, (connection, transaction, entry, now) =>
            Players.PlayerTournaments.SetVersionReason(connection, transaction, entry, userId, namedEventId, now));

    /// <summary>
    /// For tests: puts the player at the end of the main content, as a player who has played every level and (unless
    /// <paramref name="completeVillages"/> is false) built every village: the next main level is the one past the last,
    /// and the last village stands complete with all its items. False when there is no such player.
    /// </summary>
    public bool PutAtEndOfContent(string userId, bool completeVillages = true)
    {
        int levelCount = Server.Endpoints.LevelCatalogue.Levels(_app.Services.GetRequiredService<Hosting.LevelsFolder>()).Count;
        var villages = _app.Services.GetRequiredService<Hosting.VillagesFile>().Villages();
        var receipt = _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            if (PlayerDatabase.FindPlayer(connection, transaction, userId) is null)
            {
                return new Receipt(404, string.Empty);
            }

            var main = Players.BlastProgressStore.Read(connection, transaction, userId, Players.BlastProgressStore.MainProgression);
            Players.BlastProgressStore.Write(connection, transaction, userId, main with
            {
                LevelIndex = Players.BlastProgressStore.FirstLevelIndex + levelCount,
                AttemptId = Players.BlastProgressStore.NewAttemptId(),
                AttemptNumber = 1,
                Status = Players.AttemptStatusCode.NotStarted,
            });
            if (!completeVillages)
            {
                return new Receipt(200, string.Empty);
            }

            int last = Math.Max(0, villages.Count - 1);
            PlayerDatabase.Execute(connection, "UPDATE players SET village_level = $village, village_completed = 1 WHERE id = $player;", transaction,
                ("$player", userId), ("$village", last));
            foreach (var item in villages.Count > 0 ? villages[last].Items : [])
            {
                PlayerDatabase.Execute(connection, """
                    INSERT OR IGNORE INTO village_items (player_id, village_level, item_id, item_index, name, built_at)
                    VALUES ($player, $village, $id, $index, $name, 0);
                    """, transaction, ("$player", userId), ("$village", villages[last].Level), ("$id", item.Id), ("$index", item.Index), ("$name", item.Name));
            }

            return new Receipt(200, string.Empty);
        });
        return receipt?.Status == 200;
    }

    private bool ChangeTournament(string userId, string tournamentId,
        Action<Microsoft.Data.Sqlite.SqliteConnection, Microsoft.Data.Sqlite.SqliteTransaction, Hosting.TournamentEntry, long> change)
    {
        if (_app.Services.GetRequiredService<Hosting.TournamentsFile>().Tournaments().FirstOrDefault(entry => entry.Id == tournamentId) is not { } entry)
        {
            return false;
        }

        long now = _app.Services.GetRequiredService<Players.PlayerService>().Now();
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            change(connection, transaction, entry, now);
            return new Receipt(200, string.Empty);
        });
        return true;
    }
}
