using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The player's tournaments: where each stands in time, the join, the points the server counts from level results,
/// the places among the joined players and the made-up ones, and the end, which grants the reward of the player's
/// place once. The client only shows what this counts.
/// </summary>
internal static class PlayerTournaments
{
    public const string CupType = "tournament";
    public const string Source = "tournament";
    public const string EventIdKey = "eventId";
    public const string FakeIdPrefix = "fake-";

    public static readonly string[] Sources = ["Auto", "ClickBadge", "TournamentEnd"];

    /// <summary>Where the tournament stands for the player now; the first call for a player and tournament starts its clock.</summary>
    public static TournamentEntrant Place(SqliteConnection connection, SqliteTransaction? transaction, TournamentEntry entry, string playerId, long now)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var row = ReadRow(connection, transaction, playerId, entry.Id);
        if (row is null)
        {
            PlayerDatabase.Execute(connection, "INSERT INTO tournament_players (player_id, tournament_id, seen_at, score) VALUES ($player, $tournament, $now, 0);", transaction,
                ("$player", playerId), ("$tournament", entry.Id), ("$now", now));
            row = new TournamentRow(now, null, 0, null, null);
        }

        long start = entry.FixedStart ?? row.SeenAt + entry.StartsAfterMs;
        long end = entry.FixedEnd ?? start + entry.LastsMs;
        return new TournamentEntrant(start, end, row.JoinedAt is not null, row.Score, row.EndedAt is not null, row.Status);
    }

    /// <summary>The status the player's section gives the tournament at <paramref name="now"/>; a status a test set wins.</summary>
    public static string StatusOf(TournamentEntrant entrant, long now)
    {
        ArgumentNullException.ThrowIfNull(entrant);
        if (entrant.StatusOverride is { Length: > 0 } status)
        {
            return status;
        }

        if (now >= entrant.End)
        {
            return "EXPIRED";
        }

        return entrant.Joined ? "ACTIVE" : now < entrant.Start ? "FUTURE" : "ELIGIBLE";
    }

    /// <summary>
    /// The "tournaments" section of the player's configuration: every tournament with the player's dates, status and
    /// join. One the player has ended is left out, and so is one past its end in which the player has no place.
    /// </summary>
    public static JsonArray Section(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<TournamentEntry> tournaments, string playerId, long now)
    {
        ArgumentNullException.ThrowIfNull(tournaments);
        var list = new JsonArray();
        foreach (var entry in tournaments)
        {
            var entrant = Place(connection, transaction, entry, playerId, now);
            if (entrant.Ended || (now >= entrant.End && RankOf(connection, transaction, entry.Id, playerId) is null))
            {
                continue;
            }

            var document = (JsonObject)entry.Source.DeepClone();
            foreach (string key in TournamentEntry.FileOnlyKeys)
            {
                document.Remove(key);
            }

            document["serverTime"] = now;
            document["startDateTime"] = entrant.Start;
            document["endDateTime"] = entrant.End;
            document["status"] = StatusOf(entrant, now);
            document["isActive"] = entrant.Joined;
            list.Add((JsonNode)document);
        }

        return list;
    }

    /// <summary>Joins the player once, after the start and while more than the closing minutes are left.</summary>
    public static TournamentJoin Join(SqliteConnection connection, SqliteTransaction transaction, TournamentEntry entry, string playerId, long now)
    {
        var entrant = Place(connection, transaction, entry, playerId, now);
        var outcome = entrant switch
        {
            { Joined: true } => TournamentJoin.AlreadyJoined,
            { StatusOverride: "INELIGIBLE" } => TournamentJoin.Ineligible,
            _ when now < entrant.Start => TournamentJoin.NotStarted,
            _ when entrant.End - now <= entry.BlockMs => TournamentJoin.Closed,
            _ => TournamentJoin.Joined,
        };
        if (outcome == TournamentJoin.Joined)
        {
            PlayerDatabase.Execute(connection, "UPDATE tournament_players SET joined_at = $now WHERE player_id = $player AND tournament_id = $tournament;", transaction,
                ("$player", playerId), ("$tournament", entry.Id), ("$now", now));
        }

        return outcome;
    }

    /// <summary>
    /// Credits a level result to every running cup tournament the player joined, by its pay table's points for that
    /// result ("level_completed", "level_failed", "level_quit"); the entries of the state the sync answers with, one per
    /// such tournament, with the points this result brought.
    /// </summary>
    public static JsonArray Credit(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<TournamentEntry> tournaments, string playerId, string result, long now)
    {
        ArgumentNullException.ThrowIfNull(tournaments);
        var entries = new JsonArray();
        string action = result.ToLowerInvariant();
        foreach (var entry in tournaments.Where(static entry => CardEventEntry.Text(entry.Source["type"]) == CupType))
        {
            var entrant = Place(connection, transaction, entry, playerId, now);
            if (!entrant.Joined || entrant.Ended || now < entrant.Start || now >= entrant.End)
            {
                continue;
            }

            long points = Math.Max(0, entry.PointsFor(action));
            if (points > 0)
            {
                AddScore(connection, transaction, entry.Id, playerId, points, now);
            }

            entries.Add((JsonNode)new JsonObject
            {
                ["id"] = entry.Id,
                ["rank"] = RankOf(connection, transaction, entry.Id, playerId),
                ["newPoints"] = points,
                ["points"] = entrant.Score + points,
            });
        }

        return entries;
    }

    public static void AddScore(SqliteConnection connection, SqliteTransaction transaction, string tournamentId, string playerId, long points, long now) =>
        PlayerDatabase.Execute(connection, "UPDATE tournament_players SET score = score + $points, scored_at = $now WHERE player_id = $player AND tournament_id = $tournament;", transaction,
            ("$player", playerId), ("$tournament", tournamentId), ("$points", points), ("$now", now));

    /// <summary>The player's place: none before any points; among equal scores the one who reached it first is ahead.</summary>
    public static long? RankOf(SqliteConnection connection, SqliteTransaction? transaction, string tournamentId, string playerId)
    {
        var standings = Standings(connection, transaction, tournamentId);
        int index = standings.FindIndex(standing => standing.Id == playerId);
        return index < 0 ? null : index + 1;
    }

    /// <summary>Everyone with points, best first: the joined players of the stand-in and the made-up ones.</summary>
    public static List<TournamentStanding> Standings(SqliteConnection connection, SqliteTransaction? transaction, string tournamentId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            SELECT t.player_id, t.score, t.scored_at, p.first_name, p.last_name, p.image, p.country, p.is_ftue_done
            FROM tournament_players t JOIN players p ON p.id = t.player_id
            WHERE t.tournament_id = $tournament AND t.joined_at IS NOT NULL AND t.score > 0
            UNION ALL
            SELECT $prefix || f.name, f.score, f.added_at, f.name, '', f.image, '', 1
            FROM tournament_fake_players f WHERE f.tournament_id = $tournament AND f.score > 0;
            """;
        command.Parameters.AddWithValue("$tournament", tournamentId);
        command.Parameters.AddWithValue("$prefix", FakeIdPrefix);
        using var reader = command.ExecuteReader();
        var standings = new List<TournamentStanding>();
        while (reader.Read())
        {
            standings.Add(new TournamentStanding(reader.GetString(0), reader.GetInt64(1), reader.IsDBNull(2) ? 0 : reader.GetInt64(2),
                reader.GetString(3), reader.GetString(4), reader.GetString(5), reader.GetString(6), reader.GetInt64(7) != 0));
        }

        return [.. standings.OrderByDescending(static s => s.Score).ThenBy(static s => s.ScoredAt).ThenBy(static s => s.Id, StringComparer.Ordinal)];
    }

    /// <summary>
    /// Ends the tournament for the player: grants the reward of the player's place once, when the place has one, and
    /// leaves the tournament out of the player's later sections. The result and the granted reward ids.
    /// </summary>
    public static (long? Rank, long Score, IReadOnlyList<string> RewardIds) End(SqliteConnection connection, SqliteTransaction transaction, TournamentEntry entry, string playerId, long now)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var entrant = Place(connection, transaction, entry, playerId, now);
        long? rank = RankOf(connection, transaction, entry.Id, playerId);
        var granted = new List<string>();
        if (rank is { } place && entry.RewardsByRank.TryGetValue(place, out var reward))
        {
            string rewardId = RewardIdOf(entry.Id);
            PendingRewards.Add(connection, transaction, playerId,
                [new PendingRewardGrant(rewardId, Source, PendingRewards.ItemsOf(reward), null, new Dictionary<string, string>(StringComparer.Ordinal) { [EventIdKey] = entry.Id })]);
            granted.Add(rewardId);
        }

        PlayerDatabase.Execute(connection, "UPDATE tournament_players SET ended_at = $now WHERE player_id = $player AND tournament_id = $tournament;", transaction,
            ("$player", playerId), ("$tournament", entry.Id), ("$now", now));
        return (rank, entrant.Score, granted);
    }

    public static string RewardIdOf(string tournamentId) => "tournament-" + tournamentId;

    /// <summary>Adds a made-up player with points, or adds the points to the one of that name.</summary>
    public static void AddFakePlayer(SqliteConnection connection, SqliteTransaction? transaction, string tournamentId, string name, long points, long now) =>
        PlayerDatabase.Execute(connection, """
            INSERT INTO tournament_fake_players (tournament_id, name, score, added_at, image) VALUES ($tournament, $name, $points, $now, $image)
            ON CONFLICT (tournament_id, name) DO UPDATE SET score = score + $points, added_at = $now;
            """, transaction, ("$tournament", tournamentId), ("$name", name), ("$points", points), ("$now", now), ("$image", AvatarOf(name)));

    /// <summary>Sets (or clears, with none) the status the player's section gives the tournament whatever the time.</summary>
    public static void SetStatus(SqliteConnection connection, SqliteTransaction transaction, TournamentEntry entry, string playerId, string? status, long now)
    {
        Place(connection, transaction, entry, playerId, now);
        PlayerDatabase.Execute(connection, "UPDATE tournament_players SET status = $status WHERE player_id = $player AND tournament_id = $tournament;", transaction,
            ("$player", playerId), ("$tournament", entry.Id), ("$status", (object?)status ?? DBNull.Value));
    }

    // A built-in avatar of the game, the same for the same name.
    private static string AvatarOf(string name)
    {
        int hash = 17;
        foreach (char c in name)
        {
            hash = unchecked((hash * 31) + c);
        }

        return "a:" + (Math.Abs(hash % 12) + 1).ToString(CultureInfo.InvariantCulture);
    }

    private static TournamentRow? ReadRow(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string tournamentId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT seen_at, joined_at, score, ended_at, status FROM tournament_players WHERE player_id = $player AND tournament_id = $tournament;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$tournament", tournamentId);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new TournamentRow(reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetInt64(1), reader.GetInt64(2), reader.IsDBNull(3) ? null : reader.GetInt64(3),
                reader.IsDBNull(4) ? null : reader.GetString(4))
            : null;
    }

    private sealed record TournamentRow(long SeenAt, long? JoinedAt, long Score, long? EndedAt, string? Status);
}

/// <summary>One player in one tournament: its dates, join, points, end and a status a test set.</summary>
internal sealed record TournamentEntrant(long Start, long End, bool Joined, long Score, bool Ended, string? StatusOverride);

/// <summary>One line of a leaderboard: a player of the stand-in or a made-up one.</summary>
internal sealed record TournamentStanding(string Id, long Score, long ScoredAt, string FirstName, string LastName, string Image, string Country, bool IsFtueDone);

internal enum TournamentJoin
{
    Joined,
    AlreadyJoined,
    NotStarted,
    Closed,
    Ineligible,
}
