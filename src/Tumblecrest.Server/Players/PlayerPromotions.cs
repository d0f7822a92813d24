using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The promotions of one player, made from the promotions file. A time-limited promotion runs for each player on the
/// server clock: from its "startDate" (or "startsAfterSeconds" after it was first offered to the player) until its
/// "endDate" (or "lastsSeconds" after its start); it is "Pending" until the player activates it and "Active" after,
/// and it is no longer offered once it has ended. Its "limits" count the player's purchases of its sku. Ids and
/// groups are matched as whole names, never as parts of a longer text.
/// </summary>
internal static class PlayerPromotions
{
    public const string Pending = "Pending";
    public const string Active = "Active";

    // Written only by the stand-in to place a promotion in time; never sent.
    private static readonly string[] FileOnlyKeys = ["startsAfterSeconds", "lastsSeconds"];

    /// <summary>The "promotions" section: every running time-limited promotion with its dates, status and limits, the themes and the other promotions.</summary>
    public static JsonObject Section(SqliteConnection connection, SqliteTransaction? transaction, JsonObject file, string playerId, long now)
    {
        ArgumentNullException.ThrowIfNull(file);
        var running = Running(connection, transaction, file, playerId, now, offer: true);
        return new JsonObject
        {
            ["promotions"] = file["promotions"]?.DeepClone() ?? new JsonArray(),
            ["timedPromotions"] = new JsonArray([.. running.Select(static promotion => (JsonNode)promotion)]),
            ["themes"] = file["themes"]?.DeepClone() ?? new JsonArray(),
        };
    }

    /// <summary>Activates the named running promotions; the others (unknown, not started, ended) come back as not activated.</summary>
    public static (List<JsonObject> Activated, List<JsonObject> NotActivated) Activate(SqliteConnection connection, SqliteTransaction transaction, JsonObject file, string playerId,
        IReadOnlyCollection<string> ids, long now)
    {
        var wanted = new HashSet<string>(ids, StringComparer.Ordinal);
        var activated = new List<JsonObject>();
        foreach (var promotion in Running(connection, transaction, file, playerId, now, offer: true))
        {
            if (IdOf(promotion) is { } id && wanted.Remove(id) && Started(promotion, now))
            {
                MarkActivated(connection, transaction, playerId, id, now);
                promotion["status"] = Active;
                activated.Add(promotion);
            }
        }

        var notActivated = ids.Where(id => !activated.Exists(promotion => IdOf(promotion) == id)).Distinct(StringComparer.Ordinal)
            .Select(static id => new JsonObject { ["id"] = id }).ToList();
        return (activated, notActivated);
    }

    /// <summary>Activates the running, started promotions of the named groups; a group none of them has is not activated.</summary>
    public static (List<JsonObject> Activated, List<string> NotActivatedGroups) ActivateGroups(SqliteConnection connection, SqliteTransaction transaction, JsonObject file,
        string playerId, IReadOnlyCollection<string> groups, long now)
    {
        var wanted = new HashSet<string>(groups.Select(static group => group.Trim()).Where(static group => group.Length > 0), StringComparer.Ordinal);
        var activated = new List<JsonObject>();
        foreach (var promotion in Running(connection, transaction, file, playerId, now, offer: true))
        {
            if (Text(promotion["group"]) is { } group && wanted.Contains(group) && Started(promotion, now) && IdOf(promotion) is { } id)
            {
                MarkActivated(connection, transaction, playerId, id, now);
                promotion["status"] = Active;
                activated.Add(promotion);
            }
        }

        var notActivated = wanted.Where(group => !activated.Exists(promotion => Text(promotion["group"]) == group)).ToList();
        return (activated, notActivated);
    }

    /// <summary>The player's active, running promotion that sells the sku; none when there is none now.</summary>
    public static JsonObject? FindPurchasable(SqliteConnection connection, SqliteTransaction? transaction, JsonObject? file, string playerId, string sku, long now) =>
        file is null
            ? null
            : Running(connection, transaction, file, playerId, now, offer: false)
                .FirstOrDefault(promotion => Text(promotion["sku"]) == sku && Text(promotion["status"]) == Active && Started(promotion, now));

    // The file's time-limited promotions this player has running now, each a fresh copy with its dates and status.
    private static List<JsonObject> Running(SqliteConnection connection, SqliteTransaction? transaction, JsonObject file, string playerId, long now, bool offer)
    {
        var offers = Offers(connection, transaction, playerId);
        var counts = StorePurchases.Counts(connection, transaction, playerId);
        var running = new List<JsonObject>();
        foreach (var source in (file["timedPromotions"] as JsonArray ?? []).OfType<JsonObject>())
        {
            if (IdOf(source) is not { } id)
            {
                continue;
            }

            if (!offers.TryGetValue(id, out var record))
            {
                if (!offer || transaction is null)
                {
                    continue;
                }

                record = (now, null);
                AddOffer(connection, transaction, playerId, id, now);
            }

            var promotion = (JsonObject)source.DeepClone();
            foreach (string key in FileOnlyKeys)
            {
                promotion.Remove(key);
            }

            long start = Long(source["startDate"]) ?? record.OfferedAt + ((Long(source["startsAfterSeconds"]) ?? 0) * 1000);
            long end = Long(source["endDate"]) ?? start + ((Long(source["lastsSeconds"]) ?? 0) * 1000);
            if (now >= end)
            {
                continue;
            }

            promotion["startDate"] = start;
            promotion["endDate"] = end;
            promotion["expiresAt"] = end;
            promotion["duration"] = (int)Math.Min(int.MaxValue, (end - start) / 1000);
            promotion["status"] = record.ActivatedAt is null ? Pending : Active;
            promotion["valid"] = true;
            if (promotion["limits"] is JsonObject limits && Text(promotion["sku"]) is { } sku)
            {
                limits["current"] = counts.GetValueOrDefault(sku);
            }

            running.Add(promotion);
        }

        return running;
    }

    private static bool Started(JsonObject promotion, long now) => Long(promotion["startDate"]) is not { } start || start <= now;

    private static Dictionary<string, (long OfferedAt, long? ActivatedAt)> Offers(SqliteConnection connection, SqliteTransaction? transaction, string playerId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT promotion_id, offered_at, activated_at FROM promotion_offers WHERE player_id = $player;";
        command.Parameters.AddWithValue("$player", playerId);
        using var reader = command.ExecuteReader();
        var offers = new Dictionary<string, (long, long?)>(StringComparer.Ordinal);
        while (reader.Read())
        {
            offers[reader.GetString(0)] = (reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetInt64(2));
        }

        return offers;
    }

    private static void AddOffer(SqliteConnection connection, SqliteTransaction transaction, string playerId, string promotionId, long now)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT OR IGNORE INTO promotion_offers (player_id, promotion_id, offered_at) VALUES ($player, $promotion, $now);";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$promotion", promotionId);
        command.Parameters.AddWithValue("$now", now);
        command.ExecuteNonQuery();
    }

    private static void MarkActivated(SqliteConnection connection, SqliteTransaction transaction, string playerId, string promotionId, long now)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE promotion_offers SET activated_at = $now WHERE player_id = $player AND promotion_id = $promotion AND activated_at IS NULL;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$promotion", promotionId);
        command.Parameters.AddWithValue("$now", now);
        command.ExecuteNonQuery();
    }

    private static string? IdOf(JsonObject promotion) => Text(promotion["id"]);

    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    private static long? Long(JsonNode? node) => node is JsonValue value && value.TryGetValue(out long number) ? number : null;
}
