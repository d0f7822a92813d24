using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Storage;

/// <summary>
/// Commands kept prepared on each connection of the pool, by their text, so that SQLite parses and plans a hot
/// statement once per connection rather than at every call. A command handed out has no parameters and the given
/// transaction; it stays the connection's, so the caller disposes its reader but not the command. Only fixed texts
/// go here (a text made from outside input would make the cache grow), and a command's reader is closed before the
/// same text is asked for again on the connection.
/// </summary>
internal static class PreparedStatements
{
    // Keyed weakly by the connection: a connection closed and collected takes its commands with it.
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> Kept = [];

    public static SqliteCommand Prepared(this SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var commands = Kept.GetValue(connection, static _ => new Dictionary<string, SqliteCommand>(StringComparer.Ordinal));
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            commands.Add(sql, command);
        }

        command.Parameters.Clear();
        command.Transaction = transaction;
        return command;
    }
}
