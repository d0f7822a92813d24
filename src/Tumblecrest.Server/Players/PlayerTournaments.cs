using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The player's tournaments, cups and leagues alike: where each stands in time, the join, the points the server counts
/// from level results (cups from the main levels, crowns from the league's own levels), the places among the joined
/// players and the made-up ones, and the end, which grants the reward of the player's place once. The client only
/// shows what this counts. A league is joined only by a player who has played every level and completed every village.
/// </summary>
internal static class PlayerTournaments
{
    public const string Source = "tournament";
    public const string LeagueSource = "end_game_tournament";
    public const string EventIdKey = "eventId";
    public const string FakeIdPrefix = "fake-";
    public const string MinVersionReason = "minVersion";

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
            row = new TournamentRow(now, null, 0, null, null, null, null, null);
        }

        long start = row.StartAt ?? entry.FixedStart ?? row.SeenAt + entry.StartsAfterMs;
        long end = row.EndAt ?? entry.FixedEnd ?? start + entry.LastsMs;
        return new TournamentEntrant(start, end, row.JoinedAt is not null, row.Score, row.EndedAt is not null, row.Status, row.VersionReasonEvent);
    }

    /// <summary>
    /// Why the player may not take part: the file's reasons, then the minimum-version reason a test set, which names an
    /// event (this tournament or another).
    /// </summary>
    public static JsonArray ReasonsOf(TournamentEntry entry, TournamentEntrant entrant)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(entrant);
        var reasons = new JsonArray([.. entry.IneligibilityReasons.Select(static reason => reason.DeepClone())]);
        if (entrant.VersionReasonEvent is { } eventId)
        {
            reasons.Add((JsonNode)new JsonObject
            {
                ["reason"] = "the game is older than this event needs",
                ["extraData"] = new JsonObject { ["eventId"] = eventId, ["name"] = MinVersionReason, ["value"] = "99.0" },
            });
        }

        return reasons;
    }

    /// <summary>Whether a minimum-version reason names this very tournament; one naming another event does not count.</summary>
    public static bool IsTooOldFor(TournamentEntry entry, TournamentEntrant entrant) =>
        ReasonsOf(entry, entrant).OfType<JsonObject>().Any(reason => reason["extraData"] is JsonObject extra
            && CardEventEntry.Text(extra["name"]) == MinVersionReason && CardEventEntry.Text(extra["eventId"]) == entry.Id);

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

    private static string StatusOf(TournamentEntry entry, TournamentEntrant entrant, long now)
    {
        string status = StatusOf(entrant, now);
        return status is "FUTURE" or "ELIGIBLE" && entrant.StatusOverride is null && IsTooOldFor(entry, entrant) ? "INELIGIBLE" : status;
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
            if (entrant.Ended || (now >= entrant.End && RankOf(connection, transaction, entry, playerId) is null))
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
            document["status"] = StatusOf(entry, entrant, now);
            document["isActive"] = entrant.Joined;
            document["ineligibilityReasons"] = ReasonsOf(entry, entrant);
            list.Add((JsonNode)document);
        }

        return list;
    }

    /// <summary>
    /// Joins the player once, after the start and while more than the closing minutes (a league's grace period) are
    /// left; a league also wants a player with no level left and every village completed. A second join changes nothing.
    /// </summary>
    public static TournamentJoin Join(SqliteConnection connection, SqliteTransaction transaction, TournamentEntry entry, string playerId, PlayerContent content, long now)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var entrant = Place(connection, transaction, entry, playerId, now);
        bool league = entry.Kind == TournamentKind.League;
        var outcome = entrant switch
        {
            { Joined: true } => TournamentJoin.AlreadyJoined,
            { StatusOverride: "INELIGIBLE" } => TournamentJoin.Ineligible,
            _ when IsTooOldFor(entry, entrant) => TournamentJoin.TooOld,
            _ when now < entrant.Start => TournamentJoin.NotStarted,
            _ when entrant.IsOver(now) => TournamentJoin.Ended,
            _ when entrant.End - now <= entry.BlockMs => TournamentJoin.Closed,
            _ when league && content.LevelLeft => TournamentJoin.LevelLeft,
            _ when league && !content.VillagesCompleted => TournamentJoin.VillageIncomplete,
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
    /// Credits a level result to every running tournament of the kind the player joined (cups for a main level, the
    /// league for a league level), by its pay table's points for that result ("level_completed", "level_failed",
    /// "level_quit"); the entries of the state the sync answers with, one per such tournament, with the points this
    /// result brought.
    /// </summary>
    public static JsonArray Credit(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<TournamentEntry> tournaments, TournamentKind kind,
        string playerId, string result, long now)
    {
        ArgumentNullException.ThrowIfNull(tournaments);
        var entries = new JsonArray();
        string action = result.ToLowerInvariant();
        foreach (var entry in tournaments.Where(entry => entry.Kind == kind))
        {
            var entrant = Place(connection, transaction, entry, playerId, now);
            if (!entrant.IsRunning(now))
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
                ["rank"] = RankOf(connection, transaction, entry, playerId),
                ["newPoints"] = points,
                ["points"] = entrant.Score + points,
            });
        }

        return entries;
    }

    /// <summary>The league the player plays now: joined, not ended, started and not over; none otherwise.</summary>
    public static TournamentEntry? RunningLeague(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<TournamentEntry> tournaments, string playerId, long now)
    {
        ArgumentNullException.ThrowIfNull(tournaments);
        return tournaments.FirstOrDefault(entry => entry.Kind == TournamentKind.League && Place(connection, transaction, entry, playerId, now).IsRunning(now));
    }

    public static void AddScore(SqliteConnection connection, SqliteTransaction transaction, string tournamentId, string playerId, long points, long now) =>
        PlayerDatabase.Execute(connection, "UPDATE tournament_players SET score = score + $points, scored_at = $now WHERE player_id = $player AND tournament_id = $tournament;", transaction,
            ("$player", playerId), ("$tournament", tournamentId), ("$points", points), ("$now", now));

    /// <summary>The player's place: none before any points; among equal scores the one who reached it first is ahead.</summary>
    public static long? RankOf(SqliteConnection connection, SqliteTransaction? transaction, TournamentEntry entry, string playerId)
    {
        var standings = Standings(connection, transaction, entry);
        int index = standings.FindIndex(standing => standing.Id == playerId);
        return index < 0 ? null : index + 1;
    }

    /// <summary>
    /// Everyone with points, best first: the joined players of the stand-in and the made-up ones, those a test or a
    /// cheat added and those the file lists (ahead among equals, as if they had scored first).
    /// </summary>
    public static List<TournamentStanding> Standings(SqliteConnection connection, SqliteTransaction? transaction, TournamentEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        string tournamentId = entry.Id;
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

        foreach (var (name, points) in entry.FakePlayers)
        {
            if (points > 0 && standings.TrueForAll(standing => standing.Id != FakeIdPrefix + name))
            {
                standings.Add(new TournamentStanding(FakeIdPrefix + name, points, 0, name, string.Empty, AvatarOf(name), string.Empty, true));
            }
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
        long? rank = RankOf(connection, transaction, entry, playerId);
        var granted = new List<string>();
        if (rank is { } place && entry.RewardsByRank.TryGetValue(place, out var reward))
        {
            string rewardId = RewardIdOf(entry.Id);
            string source = entry.Kind == TournamentKind.League ? LeagueSource : Source;
            PendingRewards.Add(connection, transaction, playerId,
                [new PendingRewardGrant(rewardId, source, PendingRewards.ItemsOf(reward), null, new Dictionary<string, string>(StringComparer.Ordinal) { [EventIdKey] = entry.Id })]);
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
    public static void SetStatus(SqliteConnection connection, SqliteTransaction transaction, TournamentEntry entry, string playerId, string? status, long now) =>
        SetColumn(connection, transaction, entry, playerId, "status", status, now);

    /// <summary>Sets the player's dates of the tournament in place of the file's; none gives the file's again.</summary>
    public static void SetTimes(SqliteConnection connection, SqliteTransaction transaction, TournamentEntry entry, string playerId, (long Start, long End)? times, long now)
    {
        SetColumn(connection, transaction, entry, playerId, "start_at", times?.Start, now);
        SetColumn(connection, transaction, entry, playerId, "end_at", times?.End, now);
    }

    /// <summary>Gives the player's section a minimum-version reason naming the event; none takes it away.</summary>
    public static void SetVersionReason(SqliteConnection connection, SqliteTransaction transaction, TournamentEntry entry, string playerId, string? eventId, long now) =>
        SetColumn(connection, transaction, entry, playerId, "version_reason_event", eventId, now);

    // The column is one of this class's own names, never outside input.
    private static void SetColumn(SqliteConnection connection, SqliteTransaction transaction, TournamentEntry entry, string playerId, string column, object? value, long now)
    {
        Place(connection, transaction, entry, playerId, now);
        PlayerDatabase.Execute(connection, "UPDATE tournament_players SET " + column + " = $value WHERE player_id = $player AND tournament_id = $tournament;", transaction,
            ("$player", playerId), ("$tournament", entry.Id), ("$value", value ?? DBNull.Value));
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
        command.CommandText = """
            SELECT seen_at, joined_at, score, ended_at, status, start_at, end_at, version_reason_event
            FROM tournament_players WHERE player_id = $player AND tournament_id = $tournament;
            """;
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$tournament", tournamentId);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new TournamentRow(reader.GetInt64(0), NumberAt(reader, 1), reader.GetInt64(2), NumberAt(reader, 3), TextAt(reader, 4), NumberAt(reader, 5), NumberAt(reader, 6),
                TextAt(reader, 7))
            : null;
    }

    private static long? NumberAt(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetInt64(column);

    private static string? TextAt(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    private sealed record TournamentRow(long SeenAt, long? JoinedAt, long Score, long? EndedAt, string? Status, long? StartAt, long? EndAt, string? VersionReasonEvent);
}

/// <summary>One player in one tournament: its dates, join, points, end, and what a test set (a status, a minimum-version reason's event).</summary>
internal sealed record TournamentEntrant(long Start, long End, bool Joined, long Score, bool Ended, string? StatusOverride, string? VersionReasonEvent = null)
{
    /// <summary>Past its end, or ended by the status a test set, whatever the time left.</summary>
    public bool IsOver(long now) => now >= End || StatusOverride == "EXPIRED";

    /// <summary>Joined, not ended, started and not over: its levels count.</summary>
    public bool IsRunning(long now) => Joined && !Ended && now >= Start && !IsOver(now);
}

/// <summary>Where the player stands in the main content: a level left to play, every village completed.</summary>
internal readonly record struct PlayerContent(bool LevelLeft, bool VillagesCompleted);

/// <summary>One line of a leaderboard: a player of the stand-in or a made-up one.</summary>
internal sealed record TournamentStanding(string Id, long Score, long ScoredAt, string FirstName, string LastName, string Image, string Country, bool IsFtueDone);

internal enum TournamentJoin
{
    Joined,
    AlreadyJoined,
    NotStarted,
    Closed,
    Ineligible,
    Ended,
    TooOld,
    LevelLeft,
    VillageIncomplete,
}
