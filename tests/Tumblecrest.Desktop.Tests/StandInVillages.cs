using Tumblecrest.Server;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A test's hand in the stand-in's villages as the shipped villages file has them: the meadow built but for its
/// cottage, and what a player holds that a village's completion moves.
/// </summary>
internal static class StandInVillages
{
    public const long CottagePrice = 8;
    public const long MeadowCoins = 500;
    public const long MeadowRockets = 1;
    public const string MeadowChest = "village-0-complete";
    public const string OpenText = "Open";
    public const string ClaimText = "Claim";

    // The meadow's items but its last, the cottage: id, place in the village and name.
    private static readonly (string Id, int Index, string Name)[] MeadowButCottage =
        [("1", 0, "well"), ("2", 1, "bakery"), ("3", 2, "windmill"), ("4", 3, "market_stall"), ("5", 4, "flower_garden")];

    /// <summary>Builds every meadow item but the cottage for the player, as if bought before.</summary>
    public static void BuildAllButLast(StandInServer server, string userId)
    {
        using var connection = StandInPlayers.Open(server);
        foreach (var (id, index, name) in MeadowButCottage)
        {
            using var command = connection.CreateCommand();
            command.CommandText = """
                INSERT INTO village_items (player_id, village_level, item_id, item_index, name, built_at)
                VALUES ($player, 0, $id, $index, $name, 0);
                """;
            command.Parameters.AddWithValue("$player", userId);
            command.Parameters.AddWithValue("$id", id);
            command.Parameters.AddWithValue("$index", index);
            command.Parameters.AddWithValue("$name", name);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The village chests the stand-in has granted the player, with whether each was collected.</summary>
    public static List<(string Id, bool Collected)> Chests(StandInServer server, string userId)
    {
        using var connection = StandInPlayers.Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, collected_at IS NOT NULL FROM pending_rewards WHERE player_id = $player AND source_type = 'village_completed' ORDER BY id;";
        command.Parameters.AddWithValue("$player", userId);
        using var reader = command.ExecuteReader();
        var chests = new List<(string, bool)>();
        while (reader.Read())
        {
            chests.Add((reader.GetString(0), reader.GetInt64(1) != 0));
        }

        return chests;
    }

    /// <summary>The posts the game has sent to a path ending so, whoever else talks to the stand-in.</summary>
    public static int Requests(StandInServer server, string pathEnd) =>
        server.RequestLog.Snapshot().Count(entry => entry.Method == "POST" && entry.Path.EndsWith(pathEnd, StringComparison.Ordinal));

    /// <summary>What a village's completion moves for the player on the stand-in.</summary>
    internal sealed record Counters(long VillageLevel, long VillageCompleted, long Stars, long Coins, long Rockets, long BuiltInMeadow, long BuiltInHarbour)
    {
        public static Counters Read(StandInServer server, string userId)
        {
            using var connection = StandInPlayers.Open(server);
            using var command = connection.CreateCommand();
            command.CommandText = """
                SELECT village_level, village_completed, stars, coins, rockets,
                       (SELECT COUNT(*) FROM village_items WHERE player_id = $player AND village_level = 0),
                       (SELECT COUNT(*) FROM village_items WHERE player_id = $player AND village_level = 1)
                FROM players WHERE id = $player;
                """;
            command.Parameters.AddWithValue("$player", userId);
            using var reader = command.ExecuteReader();
            Assert.True(reader.Read(), "the stand-in has no player " + userId);
            return new Counters(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5), reader.GetInt64(6));
        }
    }
}
