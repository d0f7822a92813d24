/*
 * Stores uploaded replays as rows of the replays table and reads them back by id or by a mix of
 * criteria. Each public method builds its own command on the caller's connection and disposes it,
 * so nothing is kept between calls. Find and Search both start from the Select text and turn rows
 * into StoredReplay through ReadRow, which reads by position, so the column list and those
 * positions have to change together.
 */
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Storage;

/// <summary>The replay store's table: one row an uploaded replay.</summary>
internal static class ReplayTable
{
    /// <summary>
    /// Makes the row's id here and returns it; the Id of the replay passed in is ignored. No
    /// earlier copy is looked for, and the index on user_id and hash is not unique, so a caller
    /// that wants one row per replay asks Exists first.
    /// </summary>
    public static string Insert(SqliteConnection connection, StoredReplay replay, long now)
    {
        string id = Guid.NewGuid().ToString("N");
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO replays (id, user_id, client_version, level_index, attempt_id, hash, replay_data, created_at)
            VALUES ($id, $user, $version, $level, $attempt, $hash, $data, $now);
            """;
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$user", replay.UserId);
        command.Parameters.AddWithValue("$version", replay.ClientVersion);
        command.Parameters.AddWithValue("$level", replay.LevelIndex);
        command.Parameters.AddWithValue("$attempt", replay.AttemptId);
        command.Parameters.AddWithValue("$hash", replay.Hash);
        command.Parameters.AddWithValue("$data", replay.ReplayData);
        command.Parameters.AddWithValue("$now", now);
        command.ExecuteNonQuery();
        return id;
    }

    public static bool Exists(SqliteConnection connection, string userId, string hash)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1 FROM replays WHERE user_id = $user AND hash = $hash LIMIT 1;";
        command.Parameters.AddWithValue("$user", userId);
        command.Parameters.AddWithValue("$hash", hash);
        // A match yields the constant 1; with no row ExecuteScalar returns null.
        return command.ExecuteScalar() is not null;
    }

    public static StoredReplay? Find(SqliteConnection connection, string id)
    {
        using var command = connection.CreateCommand();
        command.CommandText = Select + " WHERE id = $id;";
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadRow(reader) : null;
    }

    /// <summary>The replays that match every criterion given; a criterion left empty matches all.</summary>
    public static List<StoredReplay> Search(SqliteConnection connection, ReplaySearch search)
    {
        using var command = connection.CreateCommand();
        var clauses = new List<string>();
        AddCriterion(command, clauses, "hash", search.Hash);
        AddCriterion(command, clauses, "user_id", search.UserId);
        AddCriterion(command, clauses, "client_version", search.ClientVersion);
        AddCriterion(command, clauses, "level_index", search.LevelIndex);
        // The column holds text, so the number is bound as its plain digits: 7 matches "7" but not
        // "07".
        AddCriterion(command, clauses, "attempt_id", search.AttemptId?.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Hash "ab" with level 3 gives " WHERE hash = $hash AND level_index = $level_index"; no
        // criteria give no WHERE at all. The id breaks ties between equal created_at values, which
        // keeps the order repeatable.
        command.CommandText = Select + (clauses.Count == 0 ? string.Empty : " WHERE " + string.Join(" AND ", clauses)) + " ORDER BY created_at, id;";
        using var reader = command.ExecuteReader();
        var found = new List<StoredReplay>();
        while (reader.Read())
        {
            found.Add(ReadRow(reader));
        }

        return found;
    }

    private const string Select = "SELECT id, user_id, client_version, level_index, attempt_id, hash, replay_data FROM replays";

    // The column is one of this class's own names; the value goes as a parameter.
    private static void AddCriterion(SqliteCommand command, List<string> clauses, string column, object? value)
    {
        // Only null and the empty string are skipped, so level 0 still filters.
        if (value is null || value is string { Length: 0 })
        {
            return;
        }

        clauses.Add(column + " = $" + column);
        command.Parameters.AddWithValue("$" + column, value);
    }

    /// <summary>
    /// Column 0 is the id, set through the initializer because the constructor does not take it;
    /// columns 1 to 6 follow the constructor's order.
    /// </summary>
    private static StoredReplay ReadRow(SqliteDataReader reader) => new(reader.GetString(1), reader.GetString(2), reader.GetInt32(3), reader.GetString(4),
        reader.GetString(5), reader.GetString(6))
    {
        Id = reader.GetString(0),
    };
}
