using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Players;

/// <summary>
/// Who a player's friends are and how far players have come. A friendship is a row of its own (two rows, one each
/// way); the stand-in's social network is its own accounts, all friends of each other, so players who connected one
/// become friends. The leaderboard ranks every player by the level they are on.
/// </summary>
internal static class PlayerFriends
{
    /// <summary>How many rows a leaderboard list holds at most.</summary>
    public const int LeaderboardSize = 50;

    private const string LevelOf = """
        COALESCE((SELECT b.level_index FROM blast_progress b WHERE b.player_id = p.id AND b.progression_type = 0), 1)
        """;

    /// <summary>Makes two players friends of each other; false when either is unknown or both are one.</summary>
    public static bool Befriend(SqliteConnection connection, SqliteTransaction transaction, string playerId, string friendId)
    {
        if (string.Equals(playerId, friendId, StringComparison.Ordinal)
            || Storage.PlayerDatabase.FindPlayer(connection, transaction, playerId) is null
            || Storage.PlayerDatabase.FindPlayer(connection, transaction, friendId) is null)
        {
            return false;
        }

        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT OR IGNORE INTO friends (player_id, friend_id) VALUES ($a, $b), ($b, $a);";
        command.Parameters.AddWithValue("$a", playerId);
        command.Parameters.AddWithValue("$b", friendId);
        command.ExecuteNonQuery();
        return true;
    }

    /// <summary>Makes the player a friend of every other player who connected an account of the same social network.</summary>
    public static void BefriendSocialNetwork(SqliteConnection connection, SqliteTransaction transaction, string playerId, string provider)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT OR IGNORE INTO friends (player_id, friend_id)
                SELECT $player, s.player_id FROM social_accounts s JOIN players p ON p.id = s.player_id
                WHERE s.provider = $provider AND s.player_id != $player;
            INSERT OR IGNORE INTO friends (player_id, friend_id)
                SELECT s.player_id, $player FROM social_accounts s JOIN players p ON p.id = s.player_id
                WHERE s.provider = $provider AND s.player_id != $player;
            """;
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$provider", provider);
        command.ExecuteNonQuery();
    }

    public static bool AreFriends(SqliteConnection connection, SqliteTransaction transaction, string playerId, string friendId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT 1 FROM friends WHERE player_id = $player AND friend_id = $friend;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$friend", friendId);
        return command.ExecuteScalar() is not null;
    }

    /// <summary>The ids of the player's friends who still play, in a stable order.</summary>
    public static IReadOnlyList<string> FriendIds(SqliteConnection connection, SqliteTransaction? transaction, string playerId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT f.friend_id FROM friends f JOIN players p ON p.id = f.friend_id WHERE f.player_id = $player ORDER BY f.friend_id;";
        command.Parameters.AddWithValue("$player", playerId);
        using var reader = command.ExecuteReader();
        var ids = new List<string>();
        while (reader.Read())
        {
            ids.Add(reader.GetString(0));
        }

        return ids;
    }

    /// <summary>The player's friends as the friend list shows them.</summary>
    public static JsonArray Friends(SqliteConnection connection, string playerId)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT p.id, p.first_name, p.image, p.village_level, " + LevelOf + ", COALESCE(s.account_id, '')"
            + " FROM friends f JOIN players p ON p.id = f.friend_id"
            + " LEFT JOIN social_accounts s ON s.player_id = p.id AND s.provider = '" + SocialAccount.Facebook + "'"
            + " WHERE f.player_id = $player ORDER BY p.id;";
        command.Parameters.AddWithValue("$player", playerId);
        using var reader = command.ExecuteReader();
        var friends = new JsonArray();
        while (reader.Read())
        {
            friends.Add((JsonNode)new JsonObject
            {
                ["id"] = reader.GetString(0),
                ["name"] = reader.GetString(1),
                ["level_index"] = reader.GetInt64(4),
                ["egtPoints"] = 0,
                ["image"] = reader.GetString(2),
                ["villageLevel"] = reader.GetInt64(3),
                ["fbId"] = reader.GetString(5),
            });
        }

        return friends;
    }

    /// <summary>
    /// The players of a country, or of the world when none is named, by level from highest, with the made-up players
    /// ranked among them; ties keep the ids' order. While the asking player's league runs, every entry carries its
    /// points there as "egtPoints" (a made-up player its own, a player outside the league none) and the league's id.
    /// </summary>
    public static JsonArray Leaderboard(SqliteConnection connection, string? country, LeaguePoints? league = null)
    {
        using var command = connection.CreateCommand();
        string filter = country is null ? string.Empty : " WHERE country = $country";
        command.CommandText = "SELECT id, country, image, name, score, made_up, league_points FROM ("
            + "SELECT p.id AS id, p.country AS country, p.image AS image, p.first_name AS name, " + LevelOf + " AS score, 0 AS made_up, 0 AS league_points FROM players p"
            + " UNION ALL SELECT f.id, f.country, f.image, f.name, f.score, 1, f.league_points FROM leaderboard_fake_players f)"
            + filter + " ORDER BY score DESC, id LIMIT $limit;";
        if (country is not null)
        {
            command.Parameters.AddWithValue("$country", country);
        }

        command.Parameters.AddWithValue("$limit", LeaderboardSize);
        using var reader = command.ExecuteReader();
        var users = new JsonArray();
        while (reader.Read())
        {
            string id = reader.GetString(0);
            var user = new JsonObject
            {
                ["id"] = id,
                ["country"] = reader.GetString(1),
                ["image"] = reader.GetString(2),
                ["name"] = reader.GetString(3),
                ["score"] = reader.GetInt64(4),
            };
            if (league is not null)
            {
                user["egtPoints"] = reader.GetInt64(5) != 0 ? reader.GetInt64(6) : league.ByPlayer.GetValueOrDefault(id);
                user["egtEventId"] = league.EventId;
            }

            users.Add((JsonNode)user);
        }

        return users;
    }

    /// <summary>Sets the league points of made-up players by id; ids of no made-up player are left out.</summary>
    public static void SetFakePlayersLeaguePoints(SqliteConnection connection, SqliteTransaction transaction, IEnumerable<KeyValuePair<string, long>> points)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE leaderboard_fake_players SET league_points = $points WHERE id = $id;";
        var id = command.Parameters.Add("$id", SqliteType.Text);
        var value = command.Parameters.Add("$points", SqliteType.Integer);
        foreach (var (playerId, playerPoints) in points)
        {
            (id.Value, value.Value) = (playerId, Math.Max(0, playerPoints));
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Adds made-up players, or changes those of the same id: each with a name, a country, a picture id and a level.</summary>
    public static void SeedFakePlayers(SqliteConnection connection, SqliteTransaction transaction, IEnumerable<(string Id, string Name, string Country, string Image, long Score)> players)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO leaderboard_fake_players (id, name, country, image, score) VALUES ($id, $name, $country, $image, $score)
            ON CONFLICT(id) DO UPDATE SET name = excluded.name, country = excluded.country, image = excluded.image, score = excluded.score;
            """;
        var id = command.Parameters.Add("$id", SqliteType.Text);
        var name = command.Parameters.Add("$name", SqliteType.Text);
        var place = command.Parameters.Add("$country", SqliteType.Text);
        var image = command.Parameters.Add("$image", SqliteType.Text);
        var score = command.Parameters.Add("$score", SqliteType.Integer);
        foreach (var player in players)
        {
            (id.Value, name.Value, place.Value, image.Value, score.Value) = (player.Id, player.Name, player.Country, player.Image, player.Score);
            command.ExecuteNonQuery();
        }
    }
}
