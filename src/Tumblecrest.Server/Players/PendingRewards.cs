using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>
/// A reward to grant: its id, where it comes from ("level_completed"), its items, the sub-rewards it opens and the
/// completion details of its source (a compensation's "description", a friend's "name").
/// </summary>
internal sealed record PendingRewardGrant(string Id, string SourceType, IReadOnlyList<PendingRewardItemWire> Items, IReadOnlyList<PendingRewardGrant>? SubRewards = null,
    IReadOnlyDictionary<string, string>? SourceData = null);

/// <summary>
/// The table of rewards the server granted and the player has not collected. A sub-reward is listed only once its
/// parent is collected; a collected reward stays in the table, so a second collect of it finds nothing to grant.
/// What a collect grants comes from this table alone, never from the client.
/// </summary>
internal static class PendingRewards
{
    /// <summary>The counters a reward item may raise, by its type name; lives go through <see cref="LivesRefill"/>.</summary>
    private static readonly Dictionary<string, string> CounterColumns = new(StringComparer.Ordinal)
    {
        ["coins"] = "coins",
        ["stars"] = "stars",
        ["xp"] = "xp",
        ["tickets"] = "tickets",
        ["darts"] = "darts",
        ["cannons"] = "cannons",
        ["pianos"] = "pianos",
        ["spinners"] = "spinners",
        ["rockets"] = "rockets",
        ["bombs"] = "bombs",
        ["colorBlasters"] = "color_blasters",
        ["extraMoves"] = "extra_moves",
    };

    /// <summary>
    /// Grants rewards inside the caller's transaction (the level sync calls this with a completed level's rewards).
    /// An id the player already has is left as it is, so granting the same reward again changes nothing.
    /// </summary>
    public static void Add(SqliteConnection connection, SqliteTransaction transaction, string playerId, IEnumerable<PendingRewardGrant> rewards) =>
        AddAll(connection, transaction, playerId, rewards ?? throw new ArgumentNullException(nameof(rewards)), null);

    /// <summary>
    /// Grants a reward without sub-rewards and collects it at once, as <see cref="Add"/> followed by <see cref="Collect"/>
    /// would, without reading back what it has just written. When the player already has a reward of that id, that one
    /// is collected instead, if it is open, as a collect of the id would.
    /// </summary>
    public static void AddCollected(SqliteConnection connection, SqliteTransaction transaction, string playerId, PendingRewardGrant reward, long now)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.SubRewards is { Count: > 0 })
        {
            throw new ArgumentException("a reward collected on the spot opens no sub-rewards", nameof(reward));
        }

        if (Insert(connection, transaction, playerId, reward, null, now) == 0)
        {
            Collect(connection, transaction, playerId, reward.Id, now);
            return;
        }

        foreach (var item in reward.Items)
        {
            Grant(connection, transaction, playerId, item, now);
        }
    }

    /// <summary>
    /// The items of a reward list as a content file writes them ("name" and "value"); a timed booster becomes the
    /// container holding its buff, as the client takes it.
    /// </summary>
    public static IReadOnlyList<PendingRewardItemWire> ItemsOf(System.Text.Json.Nodes.JsonArray reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var items = JsonSerializer.Deserialize(reward.ToJsonString(), WireJsonContext.Default.PendingRewardItemWireArray) ?? [];
        return [.. items.Select(static item => item is { Name: PendingRewardItemWire.BoosterName, Buff: { } buff } ? PendingRewardItemWire.Booster(buff.Type, buff.Multiplier, buff.Duration) : item)];
    }

    /// <summary>The rewards the player may collect now, in the order they were granted.</summary>
    public static IReadOnlyList<PendingRewardWire> Open(SqliteConnection connection, SqliteTransaction? transaction, string playerId)
    {
        var command = connection.Prepared(transaction, """
            SELECT r.id, r.parent_id, r.source_type, r.rewards, r.source_data FROM pending_rewards r
            WHERE r.player_id = $player AND r.collected_at IS NULL
              AND (r.parent_id IS NULL OR EXISTS (SELECT 1 FROM pending_rewards p
                   WHERE p.player_id = r.player_id AND p.id = r.parent_id AND p.collected_at IS NOT NULL))
            ORDER BY r.position;
            """);
        command.Parameters.AddWithValue("$player", playerId);
        return ReadRewards(command);
    }

    // One open reward, as Open lists it, without reading the player's others.
    private static PendingRewardWire? OpenOne(SqliteConnection connection, SqliteTransaction transaction, string playerId, string rewardId)
    {
        var command = connection.Prepared(transaction, """
            SELECT r.id, r.parent_id, r.source_type, r.rewards, r.source_data FROM pending_rewards r
            WHERE r.player_id = $player AND r.id = $id AND r.collected_at IS NULL
              AND (r.parent_id IS NULL OR EXISTS (SELECT 1 FROM pending_rewards p
                   WHERE p.player_id = r.player_id AND p.id = r.parent_id AND p.collected_at IS NOT NULL));
            """);
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$id", rewardId);
        return ReadRewards(command) is [var reward] ? reward : null;
    }

    private static List<PendingRewardWire> ReadRewards(SqliteCommand command)
    {
        using var reader = command.ExecuteReader();
        var rewards = new List<PendingRewardWire>();
        while (reader.Read())
        {
            string? parent = reader.IsDBNull(1) ? null : reader.GetString(1);
            var data = reader.IsDBNull(4) ? null : JsonSerializer.Deserialize(reader.GetString(4), WireJsonContext.Default.DictionaryStringString);
            rewards.Add(new PendingRewardWire(reader.GetString(0), new RewardSourceWire(reader.GetString(2), parent, data), Items(reader.GetString(3))));
        }

        return rewards;
    }

    /// <summary>
    /// Collects one open reward inside the caller's transaction: raises the counters by its items, marks it collected
    /// and answers its items, the ids of the sub-rewards it opened and its source's details; none when the player has
    /// no such open reward. The cards a card chest holds are the card events' to add.
    /// </summary>
    public static (IReadOnlyList<PendingRewardItemWire> Collected, IReadOnlyList<string> Opened, IReadOnlyDictionary<string, string>? SourceData)? Collect(SqliteConnection connection, SqliteTransaction transaction, string playerId, string rewardId, long now)
    {
        var reward = OpenOne(connection, transaction, playerId, rewardId);
        if (reward is null)
        {
            return null;
        }

        foreach (var item in reward.Value)
        {
            Grant(connection, transaction, playerId, item, now);
        }

        var mark = connection.Prepared(transaction, "UPDATE pending_rewards SET collected_at = $now WHERE player_id = $player AND id = $id;");
        mark.Parameters.AddWithValue("$player", playerId);
        mark.Parameters.AddWithValue("$id", rewardId);
        mark.Parameters.AddWithValue("$now", now);
        mark.ExecuteNonQuery();

        var opened = new List<string>();
        var children = connection.Prepared(transaction, "SELECT id FROM pending_rewards WHERE player_id = $player AND parent_id = $id AND collected_at IS NULL ORDER BY position;");
        children.Parameters.AddWithValue("$player", playerId);
        children.Parameters.AddWithValue("$id", rewardId);
        using var reader = children.ExecuteReader();
        while (reader.Read())
        {
            opened.Add(reader.GetString(0));
        }

        return (reward.Value, opened, reward.Source.Data);
    }

    private static void AddAll(SqliteConnection connection, SqliteTransaction transaction, string playerId, IEnumerable<PendingRewardGrant> rewards, string? parentId)
    {
        foreach (var reward in rewards)
        {
            ArgumentNullException.ThrowIfNull(reward);
            Insert(connection, transaction, playerId, reward, parentId, null);
            AddAll(connection, transaction, playerId, reward.SubRewards ?? [], reward.Id);
        }
    }

    // Adds the reward's own row, open or already collected at the given time; 0 when the player has one of its id.
    private static int Insert(SqliteConnection connection, SqliteTransaction transaction, string playerId, PendingRewardGrant reward, string? parentId, long? collectedAt)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(reward.Id);
        var insert = connection.Prepared(transaction, """
            INSERT OR IGNORE INTO pending_rewards (player_id, id, parent_id, source_type, rewards, source_data, position, collected_at)
            VALUES ($player, $id, $parent, $source, $rewards, $data,
                    (SELECT COALESCE(MAX(position), 0) + 1 FROM pending_rewards WHERE player_id = $player), $collected);
            """);
        insert.Parameters.AddWithValue("$player", playerId);
        insert.Parameters.AddWithValue("$id", reward.Id);
        insert.Parameters.AddWithValue("$parent", (object?)parentId ?? DBNull.Value);
        insert.Parameters.AddWithValue("$source", reward.SourceType ?? string.Empty);
        insert.Parameters.AddWithValue("$rewards", JsonSerializer.Serialize(reward.Items?.ToArray() ?? [], WireJsonContext.Default.PendingRewardItemWireArray));
        insert.Parameters.AddWithValue("$data", reward.SourceData is { } data
            ? JsonSerializer.Serialize(new Dictionary<string, string>(data, StringComparer.Ordinal), WireJsonContext.Default.DictionaryStringString)
            : DBNull.Value);
        insert.Parameters.AddWithValue("$collected", (object?)collectedAt ?? DBNull.Value);
        return insert.ExecuteNonQuery();
    }

    // A chest grants what it holds and a booster its timed buff; items of a kind the player holds no counter of are
    // answered as collected and raise nothing.
    internal static void Grant(SqliteConnection connection, SqliteTransaction transaction, string playerId, PendingRewardItemWire item, long now)
    {
        if (item.Contents is { } contents)
        {
            foreach (var content in contents)
            {
                Grant(connection, transaction, playerId, content, now);
            }

            return;
        }

        if (item.Buff is { } buff)
        {
            PlayerBuffs.Add(connection, transaction, playerId, buff, now);
            return;
        }

        if (item.Value <= 0)
        {
            return;
        }

        if (item.Name == "lives")
        {
            LivesRefill.Add(connection, transaction, playerId, item.Value, now);
            return;
        }

        if (!CounterColumns.TryGetValue(item.Name, out string? column))
        {
            return;
        }

        // The column is this class's own name for the item, never outside input.
        var command = connection.Prepared(transaction, "UPDATE players SET " + column + " = " + column + " + $amount WHERE id = $player;");
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$amount", item.Value);
        command.ExecuteNonQuery();
    }

    private static PendingRewardItemWire[] Items(string json) =>
        JsonSerializer.Deserialize(json, WireJsonContext.Default.PendingRewardItemWireArray) ?? [];
}
