using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The card events of one player, made from the card events file, and the copies of each card the player holds in
/// each event. An event runs for each player on the server clock; it can be joined while more than its last
/// "albumsBlockLastMinutes" remain, a joined player keeps it for "gracePeriodInMinutes" after its end, and it is
/// marked ended for the player the first time the server finds it over. Copies change only by what the server
/// grants (a level's chest, a cheat of a developer server), never by the client's word, and never go below 0.
/// </summary>
internal static class PlayerCards
{
    public const string Active = "ACTIVE";
    public const string Future = "FUTURE";
    public const string Eligible = "ELIGIBLE";
    public const string InEligible = "INELIGIBLE";
    public const string Expired = "EXPIRED";
    public const string GracePeriod = "GRACE_PERIOD";

    /// <summary>The "cards" section: every event of the file with its dates and status for the player and the player's copies.</summary>
    public static JsonObject Section(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<CardEventEntry> events, string playerId, long now)
    {
        var list = new JsonArray();
        foreach (var entry in events)
        {
            var timeline = Place(connection, transaction, entry, playerId, now);
            var social = CardTrading.Social(connection, transaction, playerId, entry.Id, now);
            list.Add((JsonNode)EventOf(entry, timeline, Copies(connection, transaction, playerId, entry.Id), social, now));
        }

        return new JsonObject { ["events"] = list };
    }

    /// <summary>Where the event stands for the player now; the first call for a player and event starts its clock.</summary>
    public static CardTimeline Place(SqliteConnection connection, SqliteTransaction transaction, CardEventEntry entry, string playerId, long now)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var row = ReadRow(connection, transaction, playerId, entry.Id);
        if (row is null)
        {
            PlayerDatabase.Execute(connection, "INSERT INTO card_event_players (player_id, event_id, seen_at) VALUES ($player, $event, $now);", transaction,
                ("$player", playerId), ("$event", entry.Id), ("$now", now));
            row = (now, null, null);
        }

        long start = entry.FixedStart ?? row.Value.SeenAt + entry.StartsAfterMs;
        long end = entry.FixedEnd ?? start + entry.LastsMs;
        var timeline = new CardTimeline(start, end, row.Value.JoinedAt, row.Value.EndedAt);
        if (timeline.EndedAt is null && StatusOf(entry, timeline, now) == Expired)
        {
            PlayerDatabase.Execute(connection, "UPDATE card_event_players SET ended_at = $now WHERE player_id = $player AND event_id = $event;", transaction,
                ("$player", playerId), ("$event", entry.Id), ("$now", now));
            timeline = timeline with { EndedAt = now };
        }

        return timeline;
    }

    /// <summary>The event's status for the player: the text the client reads ("ACTIVE", "ELIGIBLE"…).</summary>
    public static string StatusOf(CardEventEntry entry, CardTimeline timeline, long now)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (now < timeline.Start)
        {
            return Future;
        }

        if (now < timeline.End)
        {
            return timeline.JoinedAt is not null ? Active : CanJoin(entry, timeline, now) ? Eligible : InEligible;
        }

        return timeline.JoinedAt is not null && now < timeline.End + entry.GraceMs ? GracePeriod : Expired;
    }

    /// <summary>True while more than the event's closing minutes are left: the same edge the client keeps to.</summary>
    public static bool CanJoin(CardEventEntry entry, CardTimeline timeline, long now) =>
        now >= timeline.Start && Math.Max(0, timeline.End - now) - entry.BlockMs > 0;

    /// <summary>Joins the player to a running event once; a player already in it stays as it was.</summary>
    public static JoinOutcome Join(SqliteConnection connection, SqliteTransaction transaction, CardEventEntry entry, string playerId, long now)
    {
        var timeline = Place(connection, transaction, entry, playerId, now);
        if (timeline.JoinedAt is not null && now < timeline.End)
        {
            return JoinOutcome.AlreadyJoined;
        }

        if (now < timeline.Start)
        {
            return JoinOutcome.NotStarted;
        }

        if (!CanJoin(entry, timeline, now))
        {
            return JoinOutcome.Closed;
        }

        PlayerDatabase.Execute(connection, "UPDATE card_event_players SET joined_at = $now WHERE player_id = $player AND event_id = $event;", transaction,
            ("$player", playerId), ("$event", entry.Id), ("$now", now));
        return JoinOutcome.Joined;
    }

    /// <summary>The event the player plays for now: of the events it joined and that are running, the one ending first.</summary>
    public static CardEventEntry? RunningEvent(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<CardEventEntry> events, string playerId, long now) =>
        events.Select(entry => (Entry: entry, Timeline: Place(connection, transaction, entry, playerId, now)))
            .Where(placed => StatusOf(placed.Entry, placed.Timeline, now) == Active)
            .OrderBy(static placed => placed.Timeline.End)
            .Select(static placed => placed.Entry)
            .FirstOrDefault();

    /// <summary>The copies the player holds of each card of the event it holds any of.</summary>
    public static Dictionary<string, int> Copies(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string eventId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT card_id, amount FROM card_copies WHERE player_id = $player AND event_id = $event;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$event", eventId);
        using var reader = command.ExecuteReader();
        var copies = new Dictionary<string, int>(StringComparer.Ordinal);
        while (reader.Read())
        {
            copies[reader.GetString(0)] = reader.GetInt32(1);
        }

        return copies;
    }

    /// <summary>Adds copies (a negative change takes copies away, down to 0 at most) of the named cards, one change per card.</summary>
    public static void Change(SqliteConnection connection, SqliteTransaction transaction, string playerId, string eventId, IEnumerable<(string CardId, int Delta)> changes)
    {
        foreach (var (cardId, delta) in changes)
        {
            PlayerDatabase.Execute(connection, """
                INSERT INTO card_copies (player_id, event_id, card_id, amount) VALUES ($player, $event, $card, MAX(0, $delta))
                ON CONFLICT (player_id, event_id, card_id) DO UPDATE SET amount = MAX(0, amount + $delta);
                """, transaction, ("$player", playerId), ("$event", eventId), ("$card", cardId), ("$delta", delta));
        }
    }

    /// <summary>
    /// Adds the cards of a collected reward to the copies of the event its source names, and grants the rewards of the
    /// sets and albums they complete. Cards the event does not have, and a reward of no event, add nothing.
    /// </summary>
    public static void AddCollected(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<CardEventEntry> events, string playerId,
        IReadOnlyDictionary<string, string>? sourceData, IEnumerable<Wire.PendingRewardItemWire> items)
    {
        if (sourceData?.GetValueOrDefault("eventId") is not { } eventId || events.FirstOrDefault(entry => entry.Id == eventId) is not { } entry)
        {
            return;
        }

        var known = entry.Cards.Select(static card => card.Id).ToHashSet(StringComparer.Ordinal);
        var added = Wire.PendingRewardItemWire.CardIdsOf(items).Where(known.Contains).ToList();
        if (added.Count == 0)
        {
            return;
        }

        var before = Copies(connection, transaction, playerId, entry.Id);
        Change(connection, transaction, playerId, entry.Id, added.Select(static id => (id, 1)));
        CardCompletions.Grant(connection, transaction, entry, playerId, before, added);
    }

    /// <summary>Sets the copies of the named cards, as a test or a cheat does; amounts below 0 are stored as 0.</summary>
    public static void Set(SqliteConnection connection, SqliteTransaction transaction, string playerId, string eventId, IEnumerable<KeyValuePair<string, int>> amounts)
    {
        foreach (var (cardId, amount) in amounts)
        {
            PlayerDatabase.Execute(connection, """
                INSERT INTO card_copies (player_id, event_id, card_id, amount) VALUES ($player, $event, $card, MAX(0, $amount))
                ON CONFLICT (player_id, event_id, card_id) DO UPDATE SET amount = MAX(0, $amount);
                """, transaction, ("$player", playerId), ("$event", eventId), ("$card", cardId), ("$amount", amount));
        }
    }

    /// <summary>Takes every copy the player holds, in every event.</summary>
    public static void Reset(SqliteConnection connection, SqliteTransaction transaction, string playerId) =>
        PlayerDatabase.Execute(connection, "DELETE FROM card_copies WHERE player_id = $player;", transaction, ("$player", playerId));

    public static bool IsComplete(CardSetEntry set, IReadOnlyDictionary<string, int> copies) =>
        set.Cards.Count > 0 && set.Cards.All(card => copies.GetValueOrDefault(card.Id) > 0);

    public static bool IsComplete(CardAlbumEntry album, IReadOnlyDictionary<string, int> copies) =>
        album.Sets.Count > 0 && album.Sets.All(set => IsComplete(set, copies));

    // One event as the client reads it: the file's document without the stand-in's own keys, with the player's dates,
    // status, copies, completions and trading state.
    private static JsonObject EventOf(CardEventEntry entry, CardTimeline timeline, IReadOnlyDictionary<string, int> copies, JsonObject social, long now)
    {
        var document = (JsonObject)entry.Source.DeepClone();
        foreach (string key in CardEventEntry.FileOnlyKeys)
        {
            document.Remove(key);
        }

        string status = StatusOf(entry, timeline, now);
        document["name"] ??= entry.Id;
        document["serverTime"] = now;
        document["startDateTime"] = timeline.Start;
        document["endDateTime"] = status == GracePeriod ? timeline.End + entry.GraceMs : timeline.End;
        document["status"] = status;
        document["clientAssets"] ??= new JsonArray();
        document["social"] = social;
        var albums = document["albums"] as JsonArray ?? [];
        for (int a = 0; a < entry.Albums.Count && a < albums.Count; a++)
        {
            if (albums[a] is not JsonObject album)
            {
                continue;
            }

            album["isCompleted"] = IsComplete(entry.Albums[a], copies);
            var sets = album["sets"] as JsonArray ?? [];
            foreach (var set in sets.OfType<JsonObject>())
            {
                var known = entry.Albums[a].Sets.FirstOrDefault(candidate => candidate.Id == CardEventEntry.Text(set["name"]));
                set["isCompleted"] = known is not null && IsComplete(known, copies);
                foreach (var card in (set["cards"] as JsonArray ?? []).OfType<JsonObject>())
                {
                    card["amount"] = CardEventEntry.Text(card["name"]) is { } id ? copies.GetValueOrDefault(id) : 0;
                }
            }
        }

        return document;
    }

    private static (long SeenAt, long? JoinedAt, long? EndedAt)? ReadRow(SqliteConnection connection, SqliteTransaction transaction, string playerId, string eventId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT seen_at, joined_at, ended_at FROM card_event_players WHERE player_id = $player AND event_id = $event;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$event", eventId);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? (reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetInt64(2))
            : null;
    }
}

/// <summary>One event's place in time for one player, with when the player joined it and when it was found over.</summary>
internal readonly record struct CardTimeline(long Start, long End, long? JoinedAt, long? EndedAt);

internal enum JoinOutcome
{
    Joined,
    AlreadyJoined,
    NotStarted,
    Closed,
}
