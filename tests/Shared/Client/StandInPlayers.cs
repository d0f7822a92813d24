using Microsoft.Data.Sqlite;
using Tumblecrest.Server;
using Xunit;

namespace Tumblecrest.Tests.Shared.Client;

/// <summary>A test's hand in the stand-in's player table: what a player holds on the server, set behind the game's back.</summary>
public static class StandInPlayers
{
    /// <summary>Runs "UPDATE players SET <paramref name="assignments"/>" for the one player <paramref name="userId"/>.</summary>
    public static void Change(StandInServer server, string userId, string assignments)
    {
        ArgumentNullException.ThrowIfNull(server);
        using var connection = Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET " + assignments + " WHERE id = $id;";
        command.Parameters.AddWithValue("$id", userId);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    /// <summary>One number the stand-in holds for the player, such as "coins" or "lives".</summary>
    public static long Read(StandInServer server, string userId, string column)
    {
        ArgumentNullException.ThrowIfNull(server);
        using var connection = Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT " + column + " FROM players WHERE id = $id;";
        command.Parameters.AddWithValue("$id", userId);
        return Convert.ToInt64(command.ExecuteScalar() ?? throw new InvalidOperationException("no player " + userId), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Starts the player's open attempt of the main progression (or of another, such as the league's), as the game's
    /// attempt start does before a level is played: the stand-in takes a level's result only for a started attempt.
    /// </summary>
    public static void StartAttempt(StandInServer server, string userId, int progression = 0)
    {
        using var connection = Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO blast_progress (player_id, progression_type, level_index, attempt_id, attempt_number, attempt_status)
            VALUES ($id, $progression, 1, $attempt, 1, 0)
            ON CONFLICT(player_id, progression_type) DO UPDATE SET attempt_status = 0;
            """;
        command.Parameters.AddWithValue("$id", userId);
        command.Parameters.AddWithValue("$attempt", Guid.NewGuid().ToString("N"));
        command.Parameters.AddWithValue("$progression", progression);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    public static SqliteConnection Open(StandInServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        var connection = new SqliteConnection("Data Source=" + Path.Combine(server.DataFolder, "players.db") + ";Pooling=False");
        connection.Open();
        return connection;
    }
}
