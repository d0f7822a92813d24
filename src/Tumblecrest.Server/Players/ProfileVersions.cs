using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Players;

/// <summary>Moves a player's profile version on, as publishing a new profile does; every later state carries it.</summary>
internal static class ProfileVersions
{
    public static long Bump(SqliteConnection connection, SqliteTransaction transaction, string playerId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE players SET profile_version = profile_version + 1 WHERE id = $player RETURNING profile_version;";
        command.Parameters.AddWithValue("$player", playerId);
        return command.ExecuteScalar() is long version ? version : -1;
    }
}
