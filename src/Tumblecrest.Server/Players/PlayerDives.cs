using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The player's attempt-based events (the treasure dive), counted by the server alone: a completed level moves the
/// diver down by the "level_completed" points, a failed or quit level costs one of three attempts, and the last lost
/// attempt drops the diver back to the last milestone reached with three attempts again. Each milestone the diver
/// reaches leaves one pending reward, named after the milestone's chest, whose collect grants it once.
/// </summary>
internal static class PlayerDives
{
    public const string Source = "attempt_based";
    public const string MilestoneIndexKey = "milestoneIndex";
    public const string BoxNameOption = "boxName";
    public const string LevelCompletedAction = "level_completed";
    public const int MaxAttempts = 3;

    /// <summary>Where the dive stands for the player now; the first call for a player and dive starts its clock.</summary>
    public static DiveRow Place(SqliteConnection connection, SqliteTransaction? transaction, GmsEventEntry entry, string playerId, long now)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (ReadRow(connection, transaction, playerId, entry.Id) is { } row)
        {
            return row;
        }

        PlayerDatabase.Execute(connection, "INSERT INTO dive_players (player_id, event_id, seen_at, points, attempts) VALUES ($player, $event, $now, 0, $attempts);", transaction,
            ("$player", playerId), ("$event", entry.Id), ("$now", now), ("$attempts", MaxAttempts));
        return new DiveRow(now, null, 0, MaxAttempts);
    }

    public static GmsTimeline Timeline(GmsEventEntry entry, DiveRow row)
    {
        long start = entry.FixedStart ?? row.SeenAt + entry.StartsAfterMs;
        return new GmsTimeline(start, entry.FixedEnd ?? start + entry.LastsMs, row.ActivatedAt);
    }

    /// <summary>Activates the dive for the player once, inside its time range; its configuration then, or none when refused.</summary>
    public static JsonObject? Activate(SqliteConnection connection, SqliteTransaction transaction, GmsEventEntry entry, string playerId, long now)
    {
        var row = Place(connection, transaction, entry, playerId, now);
        if (row.ActivatedAt is not null || !PlayerGms.IsRunning(entry, Timeline(entry, row), now))
        {
            return null;
        }

        PlayerDatabase.Execute(connection, "UPDATE dive_players SET activated_at = $now, points = 0, attempts = $attempts WHERE player_id = $player AND event_id = $event;", transaction,
            ("$player", playerId), ("$event", entry.Id), ("$now", now), ("$attempts", MaxAttempts));
        return Document(entry, row with { ActivatedAt = now, Points = 0, Attempts = MaxAttempts }, now);
    }

    /// <summary>The "gms"."attemptBased" list of the player's configuration: every dive with the player's dates, activation, stage and attempts.</summary>
    public static JsonArray Section(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<GmsEventEntry> dives, string playerId, long now) =>
        [.. dives.Select(entry => (JsonNode)Document(entry, Place(connection, transaction, entry, playerId, now), now))];

    /// <summary>
    /// Moves every running dive the player activated by a level's end: a win adds the "level_completed" points up to
    /// the mission's last goal, a loss takes an attempt. A finished mission moves no more.
    /// </summary>
    public static void LevelEnded(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<GmsEventEntry> dives, string playerId, bool won, long now)
    {
        foreach (var entry in dives.Where(static entry => entry.Missions.Count > 0))
        {
            var row = Place(connection, transaction, entry, playerId, now);
            var mission = entry.Missions[0];
            if (row.ActivatedAt is null || !PlayerGms.IsRunning(entry, Timeline(entry, row), now) || row.Points >= mission.Target)
            {
                continue;
            }

            var after = won ? row with { Points = Math.Min(mission.Target, row.Points + PointsPerLevel(entry)) }
                : row.Attempts > 1 ? row with { Attempts = row.Attempts - 1 }
                : row with { Points = LastReachedGoal(mission, row.Points), Attempts = MaxAttempts };
            PendingRewards.Add(connection, transaction, playerId,
                mission.Milestones.Where(milestone => milestone.PointGoal > row.Points && milestone.PointGoal <= after.Points).Select(milestone => Grant(entry, milestone)));
            Write(connection, transaction, playerId, entry.Id, after);
        }
    }

    /// <summary>
    /// The "gms"."attemptBased" list of the player's state: for every activated dive its open chests, its mission's
    /// stage and milestones, and the attempts left.
    /// </summary>
    public static JsonArray StateSection(SqliteConnection connection, SqliteTransaction? transaction, IReadOnlyList<GmsEventEntry> dives, string playerId,
        IReadOnlyList<PendingRewardWire> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        var list = new JsonArray();
        foreach (var entry in dives)
        {
            if (ReadRow(connection, transaction, playerId, entry.Id) is not { ActivatedAt: not null } row)
            {
                continue;
            }

            var pending = open.Where(reward => reward.Source.Type == Source && reward.Source.Data?.GetValueOrDefault(PlayerGms.EventIdKey) == entry.Id)
                .Select(static reward => (JsonNode)reward.Id);
            var missions = (entry.Source["missions"] as JsonArray ?? []).OfType<JsonObject>().Select(mission => (JsonNode)new JsonObject
            {
                ["index"] = mission["index"]?.DeepClone(),
                ["isCompleted"] = IsFirst(entry, mission) && row.Points >= entry.Missions[0].Target,
                ["points"] = IsFirst(entry, mission) ? row.Points : 0,
                ["milestone"] = mission["milestone"]?.DeepClone() ?? new JsonArray(),
            });
            list.Add((JsonNode)new JsonObject
            {
                ["name"] = entry.Id,
                ["subType"] = CardEventEntry.Text(entry.Source["subType"]),
                ["pendingRewards"] = new JsonArray([.. pending]),
                ["missions"] = new JsonArray([.. missions]),
                ["attemptsLeft"] = row.Attempts,
            });
        }

        return list;
    }

    /// <summary>
    /// Sets the player's stage and attempts in a dive, activating it when it is not; with <paramref name="grantReached"/>
    /// the chest of every milestone at or above the stage is granted as levels would have (once each), else none.
    /// </summary>
    public static void SetProgress(SqliteConnection connection, SqliteTransaction transaction, GmsEventEntry entry, string playerId, long points, int attempts, long now,
        bool grantReached = false)
    {
        var row = Place(connection, transaction, entry, playerId, now);
        if (grantReached && entry.Missions.Count > 0)
        {
            PendingRewards.Add(connection, transaction, playerId, entry.Missions[0].Milestones.Where(milestone => milestone.PointGoal <= points).Select(milestone => Grant(entry, milestone)));
        }

        Write(connection, transaction, playerId, entry.Id, row with { ActivatedAt = row.ActivatedAt ?? now, Points = points, Attempts = Math.Clamp(attempts, 1, MaxAttempts) });
    }

    /// <summary>The id of a milestone's chest: one per dive and milestone, so each is granted once.</summary>
    public static string RewardIdOf(string eventId, int milestoneIndex) =>
        string.Create(CultureInfo.InvariantCulture, $"dive-{eventId}-{milestoneIndex}");

    // The points of the "level_completed" action; 1 when the dive names none.
    private static long PointsPerLevel(GmsEventEntry entry) =>
        entry.Actions.FirstOrDefault(static action => action.Name == LevelCompletedAction)?.Points ?? 1;

    private static long LastReachedGoal(GmsMissionEntry mission, long points) =>
        mission.Milestones.Where(milestone => milestone.PointGoal <= points).Select(static milestone => milestone.PointGoal).DefaultIfEmpty(0).Max();

    private static bool IsFirst(GmsEventEntry entry, JsonObject mission) =>
        (int)(CardEventEntry.Number(mission["index"]) ?? 0) == entry.Missions[0].Index;

    private static JsonObject Document(GmsEventEntry entry, DiveRow row, long now)
    {
        var timeline = Timeline(entry, row);
        bool active = row.ActivatedAt is not null;
        var document = entry.Document(timeline, now);
        document["status"] = now < timeline.Start ? "FUTURE" : PlayerGms.IsRunning(entry, timeline, now) ? "ACTIVE" : "EXPIRED";
        document["isActive"] = active;
        document["attemptsLeft"] = row.Attempts;
        foreach (var mission in (document["missions"] as JsonArray ?? []).OfType<JsonObject>())
        {
            bool first = entry.Missions.Count > 0 && IsFirst(entry, mission);
            mission["points"] = first ? row.Points : 0;
            // The dive's one mission stays the active one once done, so the client sees it completed and ends the dive.
            mission["isActive"] = active && first;
        }

        return document;
    }

    private static PendingRewardGrant Grant(GmsEventEntry entry, GmsMilestoneEntry milestone)
    {
        var items = JsonSerializer.Deserialize(milestone.Reward.ToJsonString(), WireJsonContext.Default.PendingRewardItemWireArray) ?? [];
        string boxName = CardEventEntry.Text(milestone.Reward.FirstOrDefault()?["genericName"]) ?? string.Empty;
        var named = items.Select((item, index) => index == 0
            ? item with { ClientOptions = new Dictionary<string, string>(item.ClientOptions ?? new Dictionary<string, string>(), StringComparer.Ordinal) { [BoxNameOption] = boxName } }
            : item);
        return new PendingRewardGrant(RewardIdOf(entry.Id, milestone.Index), Source, [.. named], null, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [PlayerGms.EventIdKey] = entry.Id,
            [MilestoneIndexKey] = milestone.Index.ToString(CultureInfo.InvariantCulture),
        });
    }

    private static void Write(SqliteConnection connection, SqliteTransaction transaction, string playerId, string eventId, DiveRow row) =>
        PlayerDatabase.Execute(connection, "UPDATE dive_players SET activated_at = $activated, points = $points, attempts = $attempts WHERE player_id = $player AND event_id = $event;", transaction,
            ("$player", playerId), ("$event", eventId), ("$activated", (object?)row.ActivatedAt ?? DBNull.Value), ("$points", row.Points), ("$attempts", row.Attempts));

    private static DiveRow? ReadRow(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string eventId)
    {
        var command = connection.Prepared(transaction, "SELECT seen_at, activated_at, points, attempts FROM dive_players WHERE player_id = $player AND event_id = $event;");
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$event", eventId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new DiveRow(reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetInt64(1), reader.GetInt64(2), reader.GetInt32(3)) : null;
    }
}

/// <summary>One player's place in one dive: first seen, activated, the stage reached and the attempts left.</summary>
internal readonly record struct DiveRow(long SeenAt, long? ActivatedAt, long Points, int Attempts);
