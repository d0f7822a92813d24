using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The player's timed buffs, granted by collecting a booster: one per type, running until its end on the server's
/// clock. A booster collected while its buff runs adds its time to the running one and sets its multiplier.
/// </summary>
internal static class PlayerBuffs
{
    public const string ItemsMultiplier = StandInRewardItem.ItemsMultiplier;

    public static void Add(SqliteConnection connection, SqliteTransaction transaction, string playerId, BuffWire buff, long now)
    {
        ArgumentNullException.ThrowIfNull(buff);
        if (string.IsNullOrEmpty(buff.Type) || buff.Duration <= 0)
        {
            return;
        }

        PlayerDatabase.Execute(connection, """
            INSERT INTO player_buffs (player_id, type, multiplier, ends_at) VALUES ($player, $type, $multiplier, $now + $duration)
            ON CONFLICT (player_id, type) DO UPDATE SET multiplier = $multiplier, ends_at = MAX(ends_at, $now) + $duration;
            """, transaction, ("$player", playerId), ("$type", buff.Type), ("$multiplier", Math.Max(1, buff.Multiplier)), ("$now", now), ("$duration", buff.Duration));
    }

    /// <summary>The buffs running now, as the configuration lists them: type, end and multiplier.</summary>
    public static JsonArray Running(SqliteConnection connection, SqliteTransaction? transaction, string playerId, long now)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT type, multiplier, ends_at FROM player_buffs WHERE player_id = $player AND ends_at > $now ORDER BY type;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$now", now);
        using var reader = command.ExecuteReader();
        var running = new JsonArray();
        while (reader.Read())
        {
            running.Add((JsonNode)new JsonObject { ["type"] = reader.GetString(0), ["endDateTime"] = reader.GetInt64(2), ["multiplier"] = reader.GetInt64(1) });
        }

        return running;
    }

    /// <summary>How many times each item a level collects counts for the mission events now: the running items multiplier, else 1.</summary>
    public static long ItemsMultiplierAt(SqliteConnection connection, SqliteTransaction? transaction, string playerId, long now)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT multiplier FROM player_buffs WHERE player_id = $player AND type = $type AND ends_at > $now;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$type", ItemsMultiplier);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteScalar() is long multiplier ? Math.Max(1, multiplier) : 1;
    }
}
