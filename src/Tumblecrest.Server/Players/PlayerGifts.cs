using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Players;

/// <summary>
/// Gifts between friends: each sent gift is a row of its receiver's inbox until the receiver collects it, and a
/// sender may give one friend one gift of a kind per cooldown. Only lives are given; what a collect grants is the
/// stored rows' amount, never the client's word, and never lives past the most a player holds: the gifts that do not
/// fit stay open in the inbox, oldest collected first.
/// </summary>
internal static class PlayerGifts
{
    public const string Lives = "lives";
    public const long LivesPerGift = 1;

    /// <summary>The server setting that says, in hours, how long a sender waits before sending one friend a kind again.</summary>
    public const string CooldownHoursSetting = "gift_lives_send_cooldown_hours";

    /// <summary>The wait when the profile serves no readable setting.</summary>
    public const long DefaultCooldownHours = 24;

    /// <summary>The send cooldown the profile serves, in milliseconds; a missing, unreadable or negative setting gives the default.</summary>
    public static long CooldownMillisecondsOf(string? servedHours)
    {
        double hours = double.TryParse(servedHours, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double value)
            && value >= 0 && double.IsFinite(value) ? value : DefaultCooldownHours;
        return (long)TimeSpan.FromHours(hours).TotalMilliseconds;
    }

    /// <summary>The kinds the wire names; the inbox lists each, though only lives are ever sent.</summary>
    public static IReadOnlyList<string> Kinds { get; } = ["lives", "dice", "cards", "coins"];

    public static bool IsKnownKind(string? kind) => kind is "undefined" or "coins" or "dice" or "lives" or "cards";

    /// <summary>
    /// Sends one gift of the kind to the friend inside the sender's transaction; the result says whether it went and,
    /// when not, why (the friend is unknown or the sender or no friend, the kind is not given, or the friend is in cooldown).
    /// </summary>
    public static (bool Success, string Reason) Send(SqliteConnection connection, SqliteTransaction transaction, string senderId, string friendId, string kind, long now,
        long cooldownMilliseconds)
    {
        if (string.Equals(senderId, friendId, StringComparison.Ordinal))
        {
            return (false, "a player cannot gift themselves");
        }

        if (Storage.PlayerDatabase.FindPlayer(connection, transaction, friendId) is null)
        {
            return (false, "no such player");
        }

        if (!PlayerFriends.AreFriends(connection, transaction, senderId, friendId))
        {
            return (false, "not a friend");
        }

        if (kind != Lives)
        {
            return (false, "only lives are given");
        }

        if (IsInCooldown(connection, transaction, senderId, friendId, kind, now, cooldownMilliseconds))
        {
            return (false, "cooldown");
        }

        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT INTO gifts (player_id, sender_id, kind, amount, sent_at) VALUES ($receiver, $sender, $kind, $amount, $now);";
        insert.Parameters.AddWithValue("$receiver", friendId);
        insert.Parameters.AddWithValue("$sender", senderId);
        insert.Parameters.AddWithValue("$kind", kind);
        insert.Parameters.AddWithValue("$amount", LivesPerGift);

        // A send in the very millisecond of a reset of the limit comes after it, and must hold the cooldown the reset
        // began again: its time is put past the reset's.
        insert.Parameters.AddWithValue("$now", ResetAt(connection, transaction, senderId, kind) is long resetAt ? Math.Max(now, resetAt + 1) : now);
        insert.ExecuteNonQuery();
        return (true, string.Empty);
    }

    /// <summary>Collects the open gifts of the kind from one friend that fit; the amount granted, 0 when none was open or fit.</summary>
    public static long CollectFrom(SqliteConnection connection, SqliteTransaction transaction, string playerId, string friendId, string kind, long now) =>
        Collect(connection, transaction, playerId, friendId, kind, now);

    /// <summary>Collects the open gifts of the kind from anyone that fit; the amount granted.</summary>
    public static long CollectAll(SqliteConnection connection, SqliteTransaction transaction, string playerId, string kind, long now) =>
        Collect(connection, transaction, playerId, null, kind, now);

    /// <summary>The inbox: per kind the open gifts summed per sender, and per kind the friends this player is in cooldown with.</summary>
    public static JsonObject Inbox(SqliteConnection connection, SqliteTransaction? transaction, string playerId, long now, long cooldownMilliseconds)
    {
        var pending = new JsonObject();
        var cooldown = new JsonObject();
        foreach (string kind in Kinds)
        {
            pending[kind] = Pending(connection, transaction, playerId, kind);
            cooldown[kind] = new JsonObject { ["users"] = Cooldown(connection, transaction, playerId, kind, now, cooldownMilliseconds) };
        }

        return new JsonObject { ["pending"] = pending, ["cooldown"] = cooldown };
    }

    private static long Collect(SqliteConnection connection, SqliteTransaction transaction, string playerId, string? friendId, string kind, long now)
    {
        long room = long.MaxValue;
        if (kind == Lives)
        {
            var player = Storage.PlayerDatabase.FindPlayer(connection, transaction, playerId) ?? throw new InvalidOperationException("[PlayerGifts] no player " + playerId);
            room = Math.Max(0, LivesRefill.Max - LivesRefill.Current(player, now).Currencies.Lives);
        }

        var taken = new List<long>();
        long amount = 0;
        using (var open = connection.CreateCommand())
        {
            open.Transaction = transaction;
            open.CommandText = "SELECT rowid, amount FROM gifts WHERE player_id = $player AND kind = $kind AND collected_at IS NULL"
                + (friendId is null ? string.Empty : " AND sender_id = $sender") + " ORDER BY sent_at, rowid;";
            open.Parameters.AddWithValue("$player", playerId);
            open.Parameters.AddWithValue("$kind", kind);
            if (friendId is not null)
            {
                open.Parameters.AddWithValue("$sender", friendId);
            }

            using var reader = open.ExecuteReader();
            while (reader.Read() && reader.GetInt64(1) <= room - amount)
            {
                taken.Add(reader.GetInt64(0));
                amount += reader.GetInt64(1);
            }
        }

        if (amount <= 0)
        {
            return 0;
        }

        using (var mark = connection.CreateCommand())
        {
            mark.Transaction = transaction;
            mark.CommandText = "UPDATE gifts SET collected_at = $now WHERE rowid = $row;";
            mark.Parameters.AddWithValue("$now", now);
            var row = mark.Parameters.Add("$row", SqliteType.Integer);
            foreach (long id in taken)
            {
                row.Value = id;
                mark.ExecuteNonQuery();
            }
        }

        PendingRewards.Grant(connection, transaction, playerId, new Wire.PendingRewardItemWire(kind, amount), now);
        return amount;
    }

    /// <summary>A developer's reset of the sender's limit of a kind: the sends so far no longer hold a cooldown.</summary>
    public static void ResetLimit(SqliteConnection connection, SqliteTransaction transaction, string senderId, string kind, long now) =>
        Storage.PlayerDatabase.Execute(connection, """
            INSERT INTO gift_limit_resets (player_id, kind, reset_at) VALUES ($player, $kind, $now)
            ON CONFLICT (player_id, kind) DO UPDATE SET reset_at = excluded.reset_at;
            """, transaction, ("$player", senderId), ("$kind", kind), ("$now", now));

    // The sends after this moment hold a cooldown: those of the cooldown's span, and none before a reset of the limit.
    private static long CooldownSince(SqliteConnection connection, SqliteTransaction? transaction, string senderId, string kind, long now, long cooldownMilliseconds)
    {
        long since = now - cooldownMilliseconds;
        return ResetAt(connection, transaction, senderId, kind) is long resetAt ? Math.Max(since, resetAt) : since;
    }

    // When the sender's limit of the kind was last reset; none if never.
    private static long? ResetAt(SqliteConnection connection, SqliteTransaction? transaction, string senderId, string kind)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT reset_at FROM gift_limit_resets WHERE player_id = $player AND kind = $kind;";
        command.Parameters.AddWithValue("$player", senderId);
        command.Parameters.AddWithValue("$kind", kind);
        return command.ExecuteScalar() as long?;
    }

    private static bool IsInCooldown(SqliteConnection connection, SqliteTransaction transaction, string senderId, string friendId, string kind, long now, long cooldownMilliseconds)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT 1 FROM gifts WHERE sender_id = $sender AND player_id = $receiver AND kind = $kind AND sent_at > $since LIMIT 1;";
        command.Parameters.AddWithValue("$sender", senderId);
        command.Parameters.AddWithValue("$receiver", friendId);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$since", CooldownSince(connection, transaction, senderId, kind, now, cooldownMilliseconds));
        return command.ExecuteScalar() is not null;
    }

    private static JsonArray Pending(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string kind)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            SELECT sender_id, SUM(amount), MIN(sent_at) FROM gifts WHERE player_id = $player AND kind = $kind AND collected_at IS NULL
            GROUP BY sender_id ORDER BY MIN(sent_at), MIN(rowid);
            """;
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$kind", kind);
        using var reader = command.ExecuteReader();
        var gifts = new JsonArray();
        while (reader.Read())
        {
            gifts.Add((JsonNode)new JsonObject { ["id"] = reader.GetString(0), ["name"] = string.Empty, ["amount"] = reader.GetInt64(1) });
        }

        return gifts;
    }

    private static JsonArray Cooldown(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string kind, long now, long cooldownMilliseconds)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            SELECT player_id, MAX(sent_at), SUM(amount) FROM gifts WHERE sender_id = $player AND kind = $kind AND sent_at > $since
            GROUP BY player_id ORDER BY MAX(sent_at), player_id;
            """;
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$since", CooldownSince(connection, transaction, playerId, kind, now, cooldownMilliseconds));
        using var reader = command.ExecuteReader();
        var users = new JsonArray();
        while (reader.Read())
        {
            users.Add((JsonNode)new JsonObject { ["id"] = reader.GetString(0), ["expiresAt"] = reader.GetInt64(1) + cooldownMilliseconds, ["amount"] = reader.GetInt64(2) });
        }

        return users;
    }
}
