using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Players;

/// <summary>
/// Items the game credited to a player outside a level (gifted lives, mostly), each waiting to be collected once.
/// An item stays in the table when collected, so a second collect finds nothing open and grants nothing.
/// </summary>
internal static class PlayerInventory
{
    /// <summary>Credits an item; an id the player already has is left as it is.</summary>
    public static void Add(SqliteConnection connection, SqliteTransaction transaction, string playerId, string itemId, string name, long amount, string source)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT OR IGNORE INTO inventory_items (player_id, id, name, amount, source, position)
            VALUES ($player, $id, $name, $amount, $source, (SELECT COALESCE(MAX(position), 0) + 1 FROM inventory_items WHERE player_id = $player));
            """;
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$id", itemId);
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$amount", amount);
        command.Parameters.AddWithValue("$source", source);
        command.ExecuteNonQuery();
    }

    /// <summary>A developer's clear: the open items go without granting anything; those collected stay as they were.</summary>
    public static void ClearOpen(SqliteConnection connection, SqliteTransaction transaction, string playerId) =>
        Storage.PlayerDatabase.Execute(connection, "DELETE FROM inventory_items WHERE player_id = $player AND collected_at IS NULL;", transaction, ("$player", playerId));

    /// <summary>The open items, in the order they were credited, as the inventory lists them.</summary>
    public static JsonArray Open(SqliteConnection connection, SqliteTransaction? transaction, string playerId) =>
        Select(connection, transaction, playerId, null);

    /// <summary>Collects one open item: grants it and marks it collected; none when the player has no such open item.</summary>
    public static JsonObject? Collect(SqliteConnection connection, SqliteTransaction transaction, string playerId, string itemId, long now)
    {
        var items = Select(connection, transaction, playerId, itemId);
        if (items.Count == 0)
        {
            return null;
        }

        var item = (JsonObject)items[0]!;
        var value = (JsonObject)item["value"]!;
        // The game reads an item's kind whatever its case, so "LIVES" must grant the lives it counts.
        PendingRewards.Grant(connection, transaction, playerId, new Wire.PendingRewardItemWire(((string)value["name"]!).ToLowerInvariant(), (long)value["value"]!), now);
        using var mark = connection.CreateCommand();
        mark.Transaction = transaction;
        mark.CommandText = "UPDATE inventory_items SET collected_at = $now WHERE player_id = $player AND id = $id;";
        mark.Parameters.AddWithValue("$player", playerId);
        mark.Parameters.AddWithValue("$id", itemId);
        mark.Parameters.AddWithValue("$now", now);
        mark.ExecuteNonQuery();
        return item;
    }

    private static JsonArray Select(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string? itemId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT id, name, amount, source FROM inventory_items WHERE player_id = $player AND collected_at IS NULL"
            + (itemId is null ? string.Empty : " AND id = $id") + " ORDER BY position;";
        command.Parameters.AddWithValue("$player", playerId);
        if (itemId is not null)
        {
            command.Parameters.AddWithValue("$id", itemId);
        }

        using var reader = command.ExecuteReader();
        var items = new JsonArray();
        while (reader.Read())
        {
            items.Add((JsonNode)new JsonObject
            {
                ["id"] = reader.GetString(0),
                ["value"] = new JsonObject { ["name"] = reader.GetString(1), ["value"] = reader.GetInt64(2), ["source"] = reader.GetString(3) },
            });
        }

        return items;
    }
}
