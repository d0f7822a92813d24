using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The claims of reward links: a known link that has not expired grants its rewards once per player, as a pending
/// reward the player then collects; every later claim of it by that player is answered as already collected.
/// </summary>
internal static class RewardLinkClaims
{
    public const string SourceType = "reward_link";

    /// <summary>What a claim ended in, as the wire names it, and the pending reward it granted when it did.</summary>
    public static (string Status, string? RewardId) Claim(SqliteConnection connection, SqliteTransaction transaction, string playerId, string linkId, long now)
    {
        string? rewards;
        long? expiresAt;
        using (var link = connection.CreateCommand())
        {
            link.Transaction = transaction;
            link.CommandText = "SELECT rewards, expires_at FROM reward_links WHERE id = $id;";
            link.Parameters.AddWithValue("$id", linkId);
            using var reader = link.ExecuteReader();
            if (!reader.Read())
            {
                return ("invalid", null);
            }

            rewards = reader.GetString(0);
            expiresAt = reader.IsDBNull(1) ? null : reader.GetInt64(1);
        }

        using (var claimed = connection.CreateCommand())
        {
            claimed.Transaction = transaction;
            claimed.CommandText = "SELECT 1 FROM reward_link_claims WHERE player_id = $player AND link_id = $id;";
            claimed.Parameters.AddWithValue("$player", playerId);
            claimed.Parameters.AddWithValue("$id", linkId);
            if (claimed.ExecuteScalar() is not null)
            {
                return ("already_collected", null);
            }
        }

        if (expiresAt is { } end && end <= now)
        {
            return ("expired", null);
        }

        string rewardId = "reward_link:" + linkId;
        var items = System.Text.Json.JsonSerializer.Deserialize(rewards, Wire.WireJsonContext.Default.PendingRewardItemWireArray) ?? [];
        PendingRewards.Add(connection, transaction, playerId, [new PendingRewardGrant(rewardId, SourceType, items)]);
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT INTO reward_link_claims (player_id, link_id, reward_id, claimed_at) VALUES ($player, $id, $reward, $now);";
        insert.Parameters.AddWithValue("$player", playerId);
        insert.Parameters.AddWithValue("$id", linkId);
        insert.Parameters.AddWithValue("$reward", rewardId);
        insert.Parameters.AddWithValue("$now", now);
        insert.ExecuteNonQuery();
        return ("collected", rewardId);
    }
}
