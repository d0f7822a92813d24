/*
 * Turns a catalogue's JSON into sellable products and carries out a purchase against the player's
 * rows. A sale looks a product up with Find and passes it to Buy, which checks the limit, takes
 * the payment, grants the rewards and raises the count in store_purchases. That count drives the
 * limit check, the reward ids of the next purchase and the figures FillLimits shows. Buy writes
 * only through the transaction it is given and never commits it, so the payment, the rewards and
 * the count stand or fall with the caller's commit.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>
/// Selling the catalogue's products: the price comes from the catalogue, never from the client. A product paid in
/// money cannot be paid on this machine and always fails; so do a product over its limit and one the player's coins
/// do not cover. Counted rewards are collected at once; a container's contents become a pending reward.
/// </summary>
internal static class StorePurchases
{
    public const string Success = "Success";
    public const string Fail = "Fail";
    public const string SourceType = "store_purchase";

    // The lists of the catalogue that hold products, in the order a product is looked up.
    private static readonly string[] StoreGroups = ["chest", "booster", "powerup", "livesRefill", "extraMoves", "coins", "bundles"];
    /// <summary>
    /// These lists sit at the catalogue's root, not under "store", and are searched last, so a sku
    /// present in both places resolves to the store's entry.
    /// </summary>
    private static readonly string[] TopLists = ["promotions", "TimedPromotions", "dynamic"];

    /// <summary>
    /// A list that is missing or not an array is passed over, as is an entry that is not an object.
    /// The products are the catalogue's own nodes, not copies, which is how FillLimits can write
    /// into them.
    /// </summary>
    public static IEnumerable<JsonObject> Products(JsonObject catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var lists = new List<JsonNode?>();
        if (catalogue["store"] is JsonObject store)
        {
            lists.AddRange(StoreGroups.Select(group => store[group]));
        }

        lists.AddRange(TopLists.Select(list => catalogue[list]));
        return lists.OfType<JsonArray>().SelectMany(static list => list.OfType<JsonObject>());
    }

    public static JsonObject? Find(JsonObject catalogue, string sku) =>
        Products(catalogue).FirstOrDefault(product => product["sku"] is JsonValue value && value.TryGetValue(out string? text) && text == sku);

    /// <summary>Writes each limited product's purchase count into its "limits" as "current".</summary>
    public static void FillLimits(JsonObject catalogue, IReadOnlyDictionary<string, int> counts)
    {
        foreach (var product in Products(catalogue))
        {
            if (product["limits"] is JsonObject limits && SkuOf(product) is { } sku)
            {
                // A product never bought has no row in store_purchases, so it shows 0.
                limits["current"] = counts.TryGetValue(sku, out int count) ? count : 0;
            }
        }
    }

    public static Dictionary<string, int> Counts(SqliteConnection connection, SqliteTransaction? transaction, string playerId)
    {
        var command = connection.Prepared(transaction, "SELECT sku, count FROM store_purchases WHERE player_id = $player;");
        command.Parameters.AddWithValue("$player", playerId);
        using var reader = command.ExecuteReader();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        while (reader.Read())
        {
            counts[reader.GetString(0)] = reader.GetInt32(1);
        }

        return counts;
    }

    /// <summary>Buys one product inside the caller's transaction; none when it failed and changed nothing.</summary>
    public static CollectRewardsWire? Buy(SqliteConnection connection, SqliteTransaction transaction, string playerId, JsonObject product, long now)
    {
        ArgumentNullException.ThrowIfNull(product);
        string sku = SkuOf(product) ?? throw new ArgumentException("a product without a sku", nameof(product));
        int bought = Counts(connection, transaction, playerId).GetValueOrDefault(sku);
        // Only a positive max limits: with max 3, a player who bought 2 may buy again and one who
        // bought 3 is refused. A missing, zero or negative max means no limit.
        if (product["limits"] is JsonObject limits && ReadLong(limits["max"]) is > 0 and var max && bought >= max)
        {
            return null;
        }

        // Only the first payment entry counts. This is the last step that can refuse with null, so
        // it must stay ahead of the grants below.
        if (!Pay(connection, transaction, playerId, (product["payment"] as JsonArray)?.FirstOrDefault() as JsonObject))
        {
            return null;
        }

        // The purchase number keeps reward ids apart between a player's purchases. For sku "a"
        // bought twice before, the counted rewards get "store-a-3" and the containers
        // "store-a-3-0", "store-a-3-1" and so on.
        int number = bought + 1;
        var collected = new List<PendingRewardItemWire>();
        var containers = new List<PendingRewardGrant>();
        foreach (var reward in (product["reward"] as JsonArray ?? []).OfType<JsonObject>())
        {
            string name = reward["name"]?.GetValue<string>() ?? string.Empty;
            if (name == "container" && reward["value"] is JsonArray contents)
            {
                // Contents without a text name or a whole-number value are left out of the grant.
                containers.Add(new PendingRewardGrant("store-" + sku + "-" + number.ToString(CultureInfo.InvariantCulture) + "-" + containers.Count.ToString(CultureInfo.InvariantCulture),
                    SourceType, [.. contents.OfType<JsonObject>().Select(ItemOf).OfType<PendingRewardItemWire>()]));
            }
            else if (ItemOf(reward) is { } item)
            {
                collected.Add(item);
            }
        }

        // The counted rewards go through a reward collected on the spot, so they raise the counters as every reward does.
        if (collected.Count > 0)
        {
            string id = "store-" + sku + "-" + number.ToString(CultureInfo.InvariantCulture);
            PendingRewards.AddCollected(connection, transaction, playerId, new PendingRewardGrant(id, SourceType, collected), now);
        }

        PendingRewards.Add(connection, transaction, playerId, containers);
        // The first purchase inserts the row with 1 and later ones add to it, matching the number
        // used in the ids above.
        var count = connection.Prepared(transaction, """
            INSERT INTO store_purchases (player_id, sku, count) VALUES ($player, $sku, 1)
            ON CONFLICT (player_id, sku) DO UPDATE SET count = count + 1;
            """);
        count.Parameters.AddWithValue("$player", playerId);
        count.Parameters.AddWithValue("$sku", sku);
        count.ExecuteNonQuery();
        return new CollectRewardsWire(collected, [.. containers.Select(static grant => grant.Id)]);
    }

    // Only soft currency can be paid here: coins when the player has enough, nothing for a free product.
    private static bool Pay(SqliteConnection connection, SqliteTransaction transaction, string playerId, JsonObject? payment)
    {
        // A product without a payment is refused, not given away; a free one must say so in its
        // currency.
        if (payment is null || !Is(payment["type"], "SoftCurrency", 2))
        {
            return false;
        }

        if (Is(payment["currency"], "Free", 2))
        {
            return true;
        }

        if (!Is(payment["currency"], "Coins", 1))
        {
            return false;
        }

        // Fractions are dropped towards zero, so 99.9 costs 99.
        long price = (long)Math.Truncate(payment["price"] is JsonValue value && value.TryGetValue(out decimal amount) ? amount : 0m);
        // Subtracting a negative price would add coins to the player.
        if (price < 0)
        {
            return false;
        }

        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        // Checking and deducting in one statement keeps the balance from going below zero; too few
        // coins match no row, which reads as a failed payment.
        command.CommandText = "UPDATE players SET coins = coins - $price WHERE id = $player AND coins >= $price;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$price", price);
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// The catalogue may write a kind as its name, in any letter case, or as its number; the number
    /// in quotes does not match.
    /// </summary>
    private static bool Is(JsonNode? node, string name, int number) => node is JsonValue value
        && ((value.TryGetValue(out string? text) && string.Equals(text, name, StringComparison.OrdinalIgnoreCase))
            || (value.TryGetValue(out int code) && code == number));

    private static PendingRewardItemWire? ItemOf(JsonObject reward) =>
        reward["name"] is JsonValue name && name.TryGetValue(out string? text) && ReadLong(reward["value"]) is { } amount
            ? new PendingRewardItemWire(text, amount)
            : null;

    /// <summary>
    /// A fraction such as 2.5, or a number written as text, gives null.
    /// </summary>
    private static long? ReadLong(JsonNode? node) => node is JsonValue value && value.TryGetValue(out long number) ? number : null;

    /// <summary>
    /// Without a text sku the result is null: FillLimits skips such a product and Buy throws.
    /// </summary>
    public static string? SkuOf(JsonObject product) => product["sku"] is JsonValue value && value.TryGetValue(out string? sku) ? sku : null;

    public static string Serialize(StorePurchaseResponseWire answer) => JsonSerializer.Serialize(answer, WireJsonContext.Default.StorePurchaseResponseWire);
}
