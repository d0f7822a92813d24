using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Players;

/// <summary>
/// Free coins and, from a higher level on, free tickets, each on its own cooldown. The settings file names what a kind
/// grants and how often; the server keeps when each player may collect next, so a client's clock or figures change
/// nothing. A kind is offered from its minimum level on; tickets only while the player holds fewer than the cap.
/// </summary>
internal static class PlayerHarvesting
{
    public const string Coins = "coins";
    public const string Tickets = "tickets";

    public static IReadOnlyList<string> Kinds { get; } = [Coins, Tickets];

    /// <summary>What the settings file gives for one kind; a kind the file leaves out is not offered.</summary>
    public static Setting SettingOf(JsonObject? file, string kind)
    {
        if (file?[kind] is not JsonObject entry)
        {
            return new Setting(false, 0, 0, 0, null);
        }

        return new Setting(
            Bool(entry["enabled"]),
            (int)Number(entry["minLevel"]),
            (int)Number(entry["cooldownMinutes"]),
            Math.Max(0, Number(entry["amount"])),
            entry["capping"] is null ? null : (int)Number(entry["capping"]));
    }

    /// <summary>The player's harvesting configuration: both kinds with what they grant and when they can be collected.</summary>
    public static JsonObject Config(SqliteConnection connection, SqliteTransaction transaction, JsonObject? file, string playerId, long now)
    {
        var config = new JsonObject();
        foreach (string kind in Kinds)
        {
            var place = PlaceOf(connection, transaction, file, playerId, kind, now);
            var document = new JsonObject
            {
                ["enabled"] = place.Offered,
                ["minLevel"] = place.Setting.MinLevel,
                ["cooldownMinutes"] = place.Setting.CooldownMinutes,
                ["amount"] = place.Amount,
                ["availableAt"] = place.AvailableAt,
            };
            if (kind == Tickets && place.Setting.Capping is { } cap)
            {
                document["capping"] = cap;
            }

            config[kind] = document;
        }

        return config;
    }

    /// <summary>
    /// Collects what is due: nothing at all while the free coins are not yet available; otherwise the coins, and the
    /// tickets when they are offered and due, no more tickets than the cap leaves room for. Each kind collected waits
    /// its cooldown again. The answer's "harvesting" record, without the state.
    /// </summary>
    public static JsonObject Collect(SqliteConnection connection, SqliteTransaction transaction, JsonObject? file, string playerId, long now)
    {
        var coins = PlaceOf(connection, transaction, file, playerId, Coins, now);
        var tickets = PlaceOf(connection, transaction, file, playerId, Tickets, now);
        long coinsGranted = 0;
        long ticketsGranted = 0;
        if (coins.Offered && now >= coins.AvailableAt)
        {
            coinsGranted = coins.Amount;
            BlastProgressStore.AddCoins(connection, transaction, playerId, coinsGranted);
            coins = coins with { AvailableAt = Wait(connection, transaction, playerId, coins, now) };
            if (tickets.Offered && now >= tickets.AvailableAt)
            {
                long room = tickets.Setting.Capping is { } cap ? Math.Max(0, cap - TicketsOf(connection, transaction, playerId)) : long.MaxValue;
                ticketsGranted = Math.Min(tickets.Amount, room);
                PlayerDatabase.Execute(connection, "UPDATE players SET tickets = tickets + $amount WHERE id = $player;", transaction,
                    ("$amount", ticketsGranted), ("$player", playerId));
                tickets = tickets with { AvailableAt = Wait(connection, transaction, playerId, tickets, now) };
            }
        }

        return new JsonObject
        {
            [Coins] = new JsonObject { ["availableAt"] = coins.AvailableAt, ["amount"] = coinsGranted },
            [Tickets] = new JsonObject { ["availableAt"] = tickets.AvailableAt, ["amount"] = ticketsGranted },
            ["availableAt"] = coins.AvailableAt,
            ["coinsGranted"] = coinsGranted,
        };
    }

    /// <summary>Sets when a player may collect a kind next and, when given, what it grants them in place of the file's amount.</summary>
    public static void Set(SqliteConnection connection, SqliteTransaction transaction, string playerId, string kind, long availableAt, long? amount) =>
        PlayerDatabase.Execute(connection,
            """
            INSERT INTO harvesting (player_id, kind, available_at, amount) VALUES ($player, $kind, $at, $amount)
            ON CONFLICT(player_id, kind) DO UPDATE SET available_at = $at, amount = $amount;
            """, transaction, ("$player", playerId), ("$kind", kind), ("$at", availableAt), ("$amount", (object?)amount ?? DBNull.Value));

    // Where one kind stands for the player now; the first look makes it available at once.
    private static Place PlaceOf(SqliteConnection connection, SqliteTransaction transaction, JsonObject? file, string playerId, string kind, long now)
    {
        var setting = SettingOf(file, kind);
        long availableAt = now;
        long amount = setting.Amount;
        using (var read = connection.CreateCommand())
        {
            read.Transaction = transaction;
            read.CommandText = "SELECT available_at, amount FROM harvesting WHERE player_id = $player AND kind = $kind;";
            read.Parameters.AddWithValue("$player", playerId);
            read.Parameters.AddWithValue("$kind", kind);
            using var reader = read.ExecuteReader();
            if (reader.Read())
            {
                availableAt = reader.GetInt64(0);
                amount = reader.IsDBNull(1) ? amount : reader.GetInt64(1);
            }
            else
            {
                reader.Close();
                Set(connection, transaction, playerId, kind, availableAt, null);
            }
        }

        int level = BlastProgressStore.Read(connection, transaction, playerId, 0).LevelIndex;
        bool offered = setting.Enabled && level >= setting.MinLevel
            && (kind != Tickets || setting.Capping is not { } cap || TicketsOf(connection, transaction, playerId) < cap);
        return new Place(kind, setting, offered, amount, availableAt);
    }

    private static long Wait(SqliteConnection connection, SqliteTransaction transaction, string playerId, Place place, long now)
    {
        long next = now + (place.Setting.CooldownMinutes * 60_000L);
        PlayerDatabase.Execute(connection, "UPDATE harvesting SET available_at = $at WHERE player_id = $player AND kind = $kind;", transaction,
            ("$at", next), ("$player", playerId), ("$kind", place.Kind));
        return next;
    }

    private static long TicketsOf(SqliteConnection connection, SqliteTransaction transaction, string playerId)
    {
        using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT tickets FROM players WHERE id = $player;";
        read.Parameters.AddWithValue("$player", playerId);
        return Convert.ToInt64(read.ExecuteScalar() ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool Bool(JsonNode? node) => node is JsonValue value && value.TryGetValue(out bool flag) && flag;

    private static long Number(JsonNode? node) => node is JsonValue value && value.TryGetValue(out long number) ? number : 0;

    internal sealed record Setting(bool Enabled, int MinLevel, int CooldownMinutes, long Amount, int? Capping);

    private sealed record Place(string Kind, Setting Setting, bool Offered, long Amount, long AvailableAt);
}
