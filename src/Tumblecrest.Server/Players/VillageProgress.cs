using System.Globalization;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>What an upgrade did: whether the item was built, why not, whether it completed the village and the rewards it granted.</summary>
internal sealed record VillageUpgradeOutcome(bool Success, string Reason, bool IsCompleted, IReadOnlyList<string> PendingRewardIds);

/// <summary>
/// The items each player has built in each village, and buying the next one: the price comes from the villages
/// file, never from the client, and is paid in stars the player has. The last item of a village grants its chest
/// as a pending reward and moves the player on to the next village; the last village stays completed.
/// </summary>
internal static class VillageProgress
{
    public const string SourceType = "village_completed";

    /// <summary>The items the player has built in the village, in their order in it.</summary>
    public static IReadOnlyList<VillageItemWire> Built(SqliteConnection connection, SqliteTransaction? transaction, string playerId, int level)
    {
        var command = connection.Prepared(transaction, "SELECT item_id, item_index, name FROM village_items WHERE player_id = $player AND village_level = $level ORDER BY item_index, item_id;");
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$level", level);
        using var reader = command.ExecuteReader();
        var built = new List<VillageItemWire>();
        while (reader.Read())
        {
            built.Add(new VillageItemWire(reader.GetString(0), reader.GetInt32(1), reader.GetString(2)));
        }

        return built;
    }

    /// <summary>
    /// The built items as the state lists them: the game reads a structure's "id" as the item's place in its village
    /// (the index its view and its price comparison go by), so each entry carries the index there, with the name.
    /// </summary>
    public static IReadOnlyList<VillageItemWire> AsStructures(IReadOnlyList<VillageItemWire> built)
    {
        ArgumentNullException.ThrowIfNull(built);
        return [.. built.Select(static item => item with { Id = item.Index.ToString(CultureInfo.InvariantCulture) })];
    }

    /// <summary>
    /// The prices of the player's village: every item not built yet can be built now. A completed village offers
    /// nothing and holds no chest any more (it was granted); a level past the list is a village of no items.
    /// </summary>
    public static VillagePricesWire PricesOf(IReadOnlyList<VillageEntry> villages, PlayerRecord player, IReadOnlyList<VillageItemWire> built)
    {
        ArgumentNullException.ThrowIfNull(villages);
        ArgumentNullException.ThrowIfNull(player);
        if (player.VillageLevel < 0 || player.VillageLevel >= villages.Count)
        {
            return new VillagePricesWire(0, 0, 0, [], []);
        }

        var village = villages[player.VillageLevel];
        var open = village.Items.Where(item => !IsBuilt(built, item.Id)).ToArray();
        int completed = village.Items.Count - open.Length;
        bool finished = player.IsVillageCompleted || open.Length == 0;
        return new VillagePricesWire(village.Items.Count, completed, open.Sum(static item => item.Price), finished ? [] : open, finished ? [] : village.Rewards);
    }

    /// <summary>Builds the item with the id inside the caller's transaction; a refusal changes nothing.</summary>
    public static VillageUpgradeOutcome Upgrade(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<VillageEntry> villages, string playerId, long itemId, long now)
    {
        ArgumentNullException.ThrowIfNull(villages);
        var player = Storage.PlayerDatabase.FindPlayer(connection, transaction, playerId) ?? throw new InvalidOperationException("[VillageProgress] the player went away");
        if (player.IsVillageCompleted || player.VillageLevel < 0 || player.VillageLevel >= villages.Count)
        {
            return Refused("every village is completed");
        }

        var village = villages[player.VillageLevel];
        var built = Built(connection, transaction, playerId, village.Level);
        var item = village.Items.FirstOrDefault(candidate => IdOf(candidate.Id) == itemId && !IsBuilt(built, candidate.Id));
        if (item is null)
        {
            return Refused("item " + itemId.ToString(CultureInfo.InvariantCulture) + " is not offered in " + village.Name);
        }

        using (var pay = connection.CreateCommand())
        {
            pay.Transaction = transaction;
            pay.CommandText = "UPDATE players SET stars = stars - $price WHERE id = $player AND stars >= $price;";
            pay.Parameters.AddWithValue("$player", playerId);
            pay.Parameters.AddWithValue("$price", item.Price);
            if (pay.ExecuteNonQuery() != 1)
            {
                return Refused("not enough stars: " + item.Name + " costs " + item.Price.ToString(CultureInfo.InvariantCulture));
            }
        }

        using (var build = connection.CreateCommand())
        {
            build.Transaction = transaction;
            build.CommandText = """
                INSERT INTO village_items (player_id, village_level, item_id, item_index, name, built_at)
                VALUES ($player, $level, $id, $index, $name, $now);
                """;
            build.Parameters.AddWithValue("$player", playerId);
            build.Parameters.AddWithValue("$level", village.Level);
            build.Parameters.AddWithValue("$id", item.Id);
            build.Parameters.AddWithValue("$index", item.Index);
            build.Parameters.AddWithValue("$name", item.Name);
            build.Parameters.AddWithValue("$now", now);
            build.ExecuteNonQuery();
        }

        if (built.Count + 1 < village.Items.Count)
        {
            return new VillageUpgradeOutcome(true, string.Empty, false, []);
        }

        string[] granted = [];
        if (village.Rewards.Count > 0)
        {
            string rewardId = "village-" + village.Level.ToString(CultureInfo.InvariantCulture) + "-complete";
            PendingRewards.Add(connection, transaction, playerId, [new PendingRewardGrant(rewardId, SourceType, village.Rewards)]);
            granted = [rewardId];
        }

        using (var move = connection.CreateCommand())
        {
            move.Transaction = transaction;
            move.CommandText = village.Level + 1 < villages.Count
                ? "UPDATE players SET village_level = village_level + 1 WHERE id = $player;"
                : "UPDATE players SET village_completed = 1 WHERE id = $player;";
            move.Parameters.AddWithValue("$player", playerId);
            move.ExecuteNonQuery();
        }

        return new VillageUpgradeOutcome(true, string.Empty, true, granted);
    }

    private static VillageUpgradeOutcome Refused(string reason) => new(false, reason, false, []);

    private static bool IsBuilt(IReadOnlyList<VillageItemWire> built, string id) =>
        built.Any(item => string.Equals(item.Id, id, StringComparison.Ordinal));

    private static long IdOf(string id) => long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out long number) ? number : -1;
}
