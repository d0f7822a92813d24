using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Players;

/// <summary>
/// Trading spare cards between friends. A send takes one copy of each card from the sender and puts one inbox entry
/// holding all of them into the friend's inbox of the same event; a collect adds every card of the entry to the
/// collector's copies and removes the entry. A day is the server clock's UTC day: each player may send at most the
/// event's "maximumDailyCardsSent" cards in one event on one day.
/// </summary>
internal static class CardTrading
{
    public const long DayMs = 86_400_000;
    public const string DailyLimitKey = "maximumDailyCardsSent";

    /// <summary>The event's "social" object for the player: the inbox, oldest entry first, and today's sent count.</summary>
    public static JsonObject Social(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string eventId, long now)
    {
        var inbox = new JsonArray();
        foreach (var entry in Inbox(connection, transaction, playerId, eventId))
        {
            inbox.Add((JsonNode)new JsonObject
            {
                ["id"] = entry.Id,
                ["cards"] = new JsonArray([.. entry.Cards.Select(static card => (JsonNode)card)]),
                ["createdAt"] = entry.CreatedAt,
                ["sender"] = SenderOf(connection, transaction, entry.SenderId),
            });
        }

        return new JsonObject { ["inbox"] = inbox, ["cardsSentToday"] = SentToday(connection, transaction, playerId, eventId, now) };
    }

    public static int DailyLimit(CardEventEntry entry) => (int)(CardEventEntry.Number(entry.Settings[DailyLimitKey]) ?? 0);

    public static int SentToday(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string eventId, long now)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT sent FROM card_sends WHERE player_id = $player AND event_id = $event AND day = $day;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$event", eventId);
        command.Parameters.AddWithValue("$day", now / DayMs);
        return command.ExecuteScalar() is long sent ? (int)sent : 0;
    }

    /// <summary>
    /// Sends the cards to the friend when every check holds; otherwise changes nothing and says which failed. The
    /// sender must play the event (it is the sender's running one), and every card must be one of its cards, not
    /// golden, named once and held at least twice.
    /// </summary>
    public static SendOutcome Send(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<CardEventEntry> events,
        string playerId, string friendId, IReadOnlyList<string> cards, long now)
    {
        if (cards.Count == 0 || cards.Distinct(StringComparer.Ordinal).Count() != cards.Count)
        {
            return SendOutcome.BadCards;
        }

        if (!PlayerFriends.AreFriends(connection, transaction, playerId, friendId))
        {
            return SendOutcome.NotFriend;
        }

        if (PlayerCards.RunningEvent(connection, transaction, events, playerId, now) is not { } entry)
        {
            return SendOutcome.NoEvent;
        }

        var known = entry.Cards.ToDictionary(static card => card.Id, StringComparer.Ordinal);
        if (cards.Any(card => !known.ContainsKey(card)))
        {
            return SendOutcome.BadCards;
        }

        if (cards.Any(card => known[card].Golden))
        {
            return SendOutcome.Golden;
        }

        var copies = PlayerCards.Copies(connection, transaction, playerId, entry.Id);
        if (cards.Any(card => copies.GetValueOrDefault(card) < 2))
        {
            return SendOutcome.NoSpare;
        }

        int sent = SentToday(connection, transaction, playerId, entry.Id, now);
        if (sent + cards.Count > DailyLimit(entry))
        {
            return SendOutcome.OverDailyLimit;
        }

        PlayerCards.Change(connection, transaction, playerId, entry.Id, cards.Select(static card => (card, -1)));
        PlayerDatabase.Execute(connection, """
            INSERT INTO card_sends (player_id, event_id, day, sent) VALUES ($player, $event, $day, $count)
            ON CONFLICT (player_id, event_id, day) DO UPDATE SET sent = sent + $count;
            """, transaction, ("$player", playerId), ("$event", entry.Id), ("$day", now / DayMs), ("$count", cards.Count));
        PutInInbox(connection, transaction, friendId, entry.Id, playerId, cards, now);
        return SendOutcome.Sent;
    }

    /// <summary>Puts one entry into the player's inbox of the event; its id is new.</summary>
    public static string PutInInbox(SqliteConnection connection, SqliteTransaction transaction, string playerId, string eventId, string senderId,
        IReadOnlyList<string> cards, long now)
    {
        string id = Guid.NewGuid().ToString("N");
        PlayerDatabase.Execute(connection,
            "INSERT INTO card_inbox (id, player_id, event_id, sender_id, cards, created_at) VALUES ($id, $player, $event, $sender, $cards, $now);",
            transaction, ("$id", id), ("$player", playerId), ("$event", eventId), ("$sender", senderId),
            ("$cards", new JsonArray([.. cards.Select(static card => (JsonNode)card)]).ToJsonString()), ("$now", now));
        return id;
    }

    /// <summary>
    /// Adds every card of one of the player's own inbox entries to the player's copies, grants what they complete and
    /// removes the entry; false, changing nothing, for an entry that is not the player's (or no longer there).
    /// </summary>
    public static bool Collect(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<CardEventEntry> events, string playerId, string inboxId)
    {
        if (Entry(connection, transaction, inboxId) is not { } entry || !string.Equals(entry.PlayerId, playerId, StringComparison.Ordinal))
        {
            return false;
        }

        RemoveEntry(connection, transaction, inboxId);
        if (events.FirstOrDefault(candidate => candidate.Id == entry.EventId) is { } cardEvent)
        {
            var known = cardEvent.Cards.Select(static card => card.Id).ToHashSet(StringComparer.Ordinal);
            var added = entry.Cards.Where(known.Contains).ToList();
            var before = PlayerCards.Copies(connection, transaction, playerId, cardEvent.Id);
            PlayerCards.Change(connection, transaction, playerId, cardEvent.Id, added.Select(static card => (card, 1)));
            CardCompletions.Grant(connection, transaction, cardEvent, playerId, before, added);
        }

        return true;
    }

    /// <summary>Removes one of the player's inbox entries without adding its cards; false when the player has no such entry.</summary>
    public static bool Discard(SqliteConnection connection, SqliteTransaction transaction, string playerId, string inboxId)
    {
        if (Entry(connection, transaction, inboxId) is not { } entry || !string.Equals(entry.PlayerId, playerId, StringComparison.Ordinal))
        {
            return false;
        }

        RemoveEntry(connection, transaction, inboxId);
        return true;
    }

    /// <summary>Forgets what the player sent today, in every event.</summary>
    public static void ResetSentToday(SqliteConnection connection, SqliteTransaction transaction, string playerId, long now) =>
        PlayerDatabase.Execute(connection, "DELETE FROM card_sends WHERE player_id = $player AND day = $day;", transaction,
            ("$player", playerId), ("$day", now / DayMs));

    public static IReadOnlyList<InboxEntry> Inbox(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string eventId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT id, player_id, event_id, sender_id, cards, created_at FROM card_inbox"
            + " WHERE player_id = $player AND event_id = $event ORDER BY created_at, rowid;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$event", eventId);
        return Read(command);
    }

    private static InboxEntry? Entry(SqliteConnection connection, SqliteTransaction transaction, string inboxId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT id, player_id, event_id, sender_id, cards, created_at FROM card_inbox WHERE id = $id;";
        command.Parameters.AddWithValue("$id", inboxId);
        return Read(command) is [var entry] ? entry : null;
    }

    private static void RemoveEntry(SqliteConnection connection, SqliteTransaction transaction, string inboxId) =>
        PlayerDatabase.Execute(connection, "DELETE FROM card_inbox WHERE id = $id;", transaction, ("$id", inboxId));

    private static List<InboxEntry> Read(SqliteCommand command)
    {
        using var reader = command.ExecuteReader();
        var entries = new List<InboxEntry>();
        while (reader.Read())
        {
            entries.Add(new InboxEntry(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                [.. (JsonNode.Parse(reader.GetString(4)) as JsonArray ?? []).Select(static card => CardEventEntry.Text(card)).OfType<string>()], reader.GetInt64(5)));
        }

        return entries;
    }

    // The sender as the inbox row shows one; a sender who has gone since is shown by id alone.
    private static JsonObject SenderOf(SqliteConnection connection, SqliteTransaction? transaction, string senderId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT p.first_name, p.image, COALESCE(s.account_id, '') FROM players p"
            + " LEFT JOIN social_accounts s ON s.player_id = p.id AND s.provider = '" + SocialAccount.Facebook + "' WHERE p.id = $id;";
        command.Parameters.AddWithValue("$id", senderId);
        using var reader = command.ExecuteReader();
        bool found = reader.Read();
        return new JsonObject
        {
            ["id"] = senderId,
            ["fbId"] = found ? reader.GetString(2) : string.Empty,
            ["image"] = found ? reader.GetString(1) : string.Empty,
            ["name"] = found ? reader.GetString(0) : string.Empty,
        };
    }
}

/// <summary>One entry of a card inbox: whose it is, in which event, who sent it, the cards and when.</summary>
internal sealed record InboxEntry(string Id, string PlayerId, string EventId, string SenderId, IReadOnlyList<string> Cards, long CreatedAt);

internal enum SendOutcome
{
    Sent,
    BadCards,
    NotFriend,
    NoEvent,
    Golden,
    NoSpare,
    OverDailyLimit,
}
