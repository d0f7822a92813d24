using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The player's mission and milestone events: where each stands in time, its activation, and the points the server
/// counts from the items levels collect. Missions fill in index order; each milestone a mission reaches leaves one
/// pending reward, whose collect grants it once. The client only shows what this counts.
/// </summary>
internal static class PlayerGms
{
    public const string Source = "gms";
    public const string EventIdKey = "eventId";

    /// <summary>Where the event stands for the player now; the first call for a player and event starts its clock.</summary>
    public static GmsTimeline Place(SqliteConnection connection, SqliteTransaction? transaction, GmsEventEntry entry, string playerId, long now)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var row = ReadRow(connection, transaction, playerId, entry.Id);
        if (row is null)
        {
            PlayerDatabase.Execute(connection, "INSERT INTO gms_event_players (player_id, event_id, seen_at) VALUES ($player, $event, $now);", transaction,
                ("$player", playerId), ("$event", entry.Id), ("$now", now));
            row = (now, null);
        }

        long start = entry.FixedStart ?? row.Value.SeenAt + entry.StartsAfterMs;
        long end = entry.FixedEnd ?? start + entry.LastsMs;
        return new GmsTimeline(start, end, row.Value.ActivatedAt);
    }

    /// <summary>Inside the event's time range; a permanent event never runs out once started.</summary>
    public static bool IsRunning(GmsEventEntry entry, GmsTimeline timeline, long now) =>
        now >= timeline.Start && (entry.IsPermanent || now < timeline.End);

    /// <summary>Activates the event for the player once, and only inside its time range; false otherwise.</summary>
    public static bool Activate(SqliteConnection connection, SqliteTransaction transaction, GmsEventEntry entry, string playerId, long now)
    {
        var timeline = Place(connection, transaction, entry, playerId, now);
        if (timeline.ActivatedAt is not null || !IsRunning(entry, timeline, now))
        {
            return false;
        }

        PlayerDatabase.Execute(connection, "UPDATE gms_event_players SET activated_at = $now WHERE player_id = $player AND event_id = $event;", transaction,
            ("$player", playerId), ("$event", entry.Id), ("$now", now));
        foreach (var mission in entry.Missions)
        {
            WriteMission(connection, transaction, playerId, entry.Id, new MissionRow(mission.Index, 0, false, 0, true));
        }

        return true;
    }

    /// <summary>The "gms" section of the player's configuration: every event with the player's dates, activation and mission points.</summary>
    public static JsonObject Section(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<GmsEventEntry> events, string playerId, long now)
    {
        var list = new JsonArray();
        foreach (var entry in events)
        {
            var timeline = Place(connection, transaction, entry, playerId, now);
            var missions = Missions(connection, transaction, playerId, entry.Id);
            var current = CurrentMission(entry, missions);
            var document = entry.Document(timeline, now);
            document["isActive"] = timeline.ActivatedAt is not null;
            foreach (var mission in (document["missions"] as JsonArray ?? []).OfType<JsonObject>())
            {
                int index = (int)(CardEventEntry.Number(mission["index"]) ?? 0);
                mission["points"] = missions.GetValueOrDefault(index)?.Points ?? 0;
                mission["isActive"] = timeline.ActivatedAt is not null && current?.Index == index;
            }

            list.Add((JsonNode)document);
        }

        return new JsonObject { ["events"] = list, ["attemptBased"] = new JsonArray(), ["eventBoosters"] = PlayerBuffs.Running(connection, transaction, playerId, now) };
    }

    /// <summary>
    /// Credits a completed level to every running event the player activated that counts levels: each action's items,
    /// capped at what the level's moves allow, plus the items its moves left give the first action, at the action's
    /// points each, every item counted as many times as a running items multiplier says. The last points breakdown
    /// (points per item, items, multiplier) is kept for the state.
    /// </summary>
    public static void Credit(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<GmsEventEntry> events, string playerId, LevelHaul haul, long now)
    {
        ArgumentNullException.ThrowIfNull(haul);
        long multiplier = PlayerBuffs.ItemsMultiplierAt(connection, transaction, playerId, now);
        foreach (var entry in events.Where(static entry => entry.CountsLevels && entry.Actions.Count > 0 && entry.Missions.Count > 0))
        {
            var timeline = Place(connection, transaction, entry, playerId, now);
            if (timeline.ActivatedAt is null || !IsRunning(entry, timeline, now))
            {
                continue;
            }

            var breakdown = new JsonArray();
            long points = 0;
            for (int i = 0; i < entry.Actions.Count; i++)
            {
                var action = entry.Actions[i];
                long items = Math.Clamp(haul.Collected.GetValueOrDefault(action.Name), 0, haul.MostItems);
                if (i == 0)
                {
                    items += (long)Math.Floor(Math.Clamp(haul.RemainingMoves, 0, haul.LevelMoves) * entry.PointsPerMove);
                }

                if (items == 0)
                {
                    continue;
                }

                points += items * action.Points * multiplier;
                breakdown.Add((JsonNode)new JsonObject { ["action"] = action.Name, ["rawPoints"] = action.Points, ["count"] = items, ["multiplier"] = multiplier });
            }

            PlayerDatabase.Execute(connection, "UPDATE gms_event_players SET breakdown = $breakdown WHERE player_id = $player AND event_id = $event;", transaction,
                ("$player", playerId), ("$event", entry.Id), ("$breakdown", breakdown.ToJsonString()));
            AddPoints(connection, transaction, entry, playerId, points);
        }
    }

    /// <summary>
    /// Adds points to the player's missions in index order: a completed mission passes what is left to the next; the
    /// last mission starts a new round when the event repeats it, or takes every further point when it overflows.
    /// </summary>
    public static void AddPoints(SqliteConnection connection, SqliteTransaction transaction, GmsEventEntry entry, string playerId, long points)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var missions = Missions(connection, transaction, playerId, entry.Id);
        var last = entry.Missions[^1];
        long left = points;
        while (left > 0)
        {
            var mission = CurrentMission(entry, missions);
            if (mission is null)
            {
                if (!entry.RepeatLastMission && !entry.SupportOverflow)
                {
                    return;
                }

                mission = last;
                if (entry.RepeatLastMission)
                {
                    var done = missions.GetValueOrDefault(last.Index) ?? new MissionRow(last.Index, 0, true, 0, true);
                    missions[last.Index] = new MissionRow(last.Index, 0, false, done.Rounds + 1, true);
                }
            }

            var row = missions.GetValueOrDefault(mission.Index) ?? new MissionRow(mission.Index, 0, false, 0, true);
            bool overflows = mission == last && entry.SupportOverflow && !entry.RepeatLastMission;
            long taken = overflows ? left : Math.Min(left, Math.Max(0, mission.Target - row.Points));
            long after = row.Points + taken;
            left -= taken;
            var reached = mission.Milestones.Where(milestone => milestone.PointGoal > row.Points && milestone.PointGoal <= after);
            PendingRewards.Add(connection, transaction, playerId, reached.Select(milestone => Grant(entry, mission, row.Rounds, milestone)));
            row = row with { Points = after, Completed = after >= mission.Target, Reported = !(after >= mission.Target) };
            missions[mission.Index] = row;
            WriteMission(connection, transaction, playerId, entry.Id, row);

            // A repeated last mission shows its completion in one state and starts its next round with the next level.
            if (!row.Completed || overflows || (mission == last && entry.RepeatLastMission))
            {
                return;
            }
        }
    }

    /// <summary>
    /// The "gms" section of the player's state: for every activated event its open rewards, the missions completed
    /// since the last state (each is reported once) and the mission being filled, and the last points breakdown.
    /// </summary>
    public static JsonObject StateSection(SqliteConnection connection, SqliteTransaction? transaction, string playerId, IReadOnlyList<PendingRewardWire> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        var events = new JsonArray();
        foreach (var (eventId, breakdown) in ActivatedEvents(connection, transaction, playerId))
        {
            var pending = new JsonArray([.. open
                .Where(reward => reward.Source.Type == Source && reward.Source.Data?.GetValueOrDefault(EventIdKey) == eventId)
                .Select(static reward => (JsonNode)reward.Id)]);
            var rows = Missions(connection, transaction, playerId, eventId).Values.OrderBy(static row => row.Index).ToList();
            var current = rows.FirstOrDefault(static row => !row.Completed);
            var shown = rows.Where(row => (row.Completed && !row.Reported) || row == current).ToList();
            var missions = new JsonArray([.. shown.Select(static row => (JsonNode)new JsonObject
            {
                ["index"] = row.Index,
                ["isCompleted"] = row.Completed,
                ["points"] = row.Points,
                ["milestone"] = new JsonArray(),
            })]);
            if (shown.Exists(static row => row.Completed && !row.Reported))
            {
                PlayerDatabase.Execute(connection, "UPDATE gms_missions SET reported = 1 WHERE player_id = $player AND event_id = $event AND completed = 1;", transaction,
                    ("$player", playerId), ("$event", eventId));
            }

            events.Add((JsonNode)new JsonObject
            {
                ["name"] = eventId,
                ["pendingRewards"] = pending,
                ["missions"] = missions,
                ["pointsBreakdown"] = breakdown is null ? new JsonArray() : JsonNode.Parse(breakdown),
            });
        }

        return new JsonObject { ["events"] = events, ["attemptBased"] = new JsonArray(), ["counter"] = 0 };
    }

    /// <summary>Sets the player's points in one mission of an activated event, as if levels had brought them; no reward is granted.</summary>
    public static void SetProgress(SqliteConnection connection, SqliteTransaction transaction, GmsEventEntry entry, string playerId, int missionIndex, long points, long now)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Place(connection, transaction, entry, playerId, now);
        PlayerDatabase.Execute(connection, "UPDATE gms_event_players SET activated_at = COALESCE(activated_at, $now) WHERE player_id = $player AND event_id = $event;", transaction,
            ("$player", playerId), ("$event", entry.Id), ("$now", now));
        long target = entry.Missions.FirstOrDefault(mission => mission.Index == missionIndex)?.Target ?? 0;
        bool completed = points >= target && target > 0;
        WriteMission(connection, transaction, playerId, entry.Id, new MissionRow(missionIndex, points, completed, 0, !completed));
    }

    /// <summary>A developer's reset: the player's places and progress in every mission event go, as before the first one.</summary>
    public static void ResetProgress(SqliteConnection connection, SqliteTransaction transaction, string playerId)
    {
        PlayerDatabase.Execute(connection, "DELETE FROM gms_missions WHERE player_id = $player;", transaction, ("$player", playerId));
        PlayerDatabase.Execute(connection, "DELETE FROM gms_event_players WHERE player_id = $player;", transaction, ("$player", playerId));
    }

    /// <summary>The id of a milestone's reward: one per event, mission, round and milestone, so each is granted once.</summary>
    public static string RewardIdOf(string eventId, int missionIndex, int round, int milestoneIndex) =>
        string.Create(CultureInfo.InvariantCulture, $"gms-{eventId}-{missionIndex}-{round}-{milestoneIndex}");

    private static PendingRewardGrant Grant(GmsEventEntry entry, GmsMissionEntry mission, int round, GmsMilestoneEntry milestone)
    {
        return new PendingRewardGrant(RewardIdOf(entry.Id, mission.Index, round, milestone.Index), Source, PendingRewards.ItemsOf(milestone.Reward), null, new Dictionary<string, string>(StringComparer.Ordinal) { [EventIdKey] = entry.Id });
    }

    // The first mission in index order the player has not completed.
    private static GmsMissionEntry? CurrentMission(GmsEventEntry entry, IReadOnlyDictionary<int, MissionRow> missions) =>
        entry.Missions.FirstOrDefault(mission => missions.GetValueOrDefault(mission.Index) is not { Completed: true });

    private static Dictionary<int, MissionRow> Missions(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string eventId)
    {
        var command = connection.Prepared(transaction, "SELECT mission_index, points, completed, rounds, reported FROM gms_missions WHERE player_id = $player AND event_id = $event;");
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$event", eventId);
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<int, MissionRow>();
        while (reader.Read())
        {
            rows[reader.GetInt32(0)] = new MissionRow(reader.GetInt32(0), reader.GetInt64(1), reader.GetInt64(2) != 0, reader.GetInt32(3), reader.GetInt64(4) != 0);
        }

        return rows;
    }

    private static void WriteMission(SqliteConnection connection, SqliteTransaction transaction, string playerId, string eventId, MissionRow row) =>
        PlayerDatabase.Execute(connection, """
            INSERT INTO gms_missions (player_id, event_id, mission_index, points, completed, rounds, reported) VALUES ($player, $event, $index, $points, $completed, $rounds, $reported)
            ON CONFLICT (player_id, event_id, mission_index) DO UPDATE SET points = $points, completed = $completed, rounds = $rounds, reported = $reported;
            """, transaction, ("$player", playerId), ("$event", eventId), ("$index", row.Index), ("$points", row.Points), ("$completed", row.Completed ? 1 : 0), ("$rounds", row.Rounds),
            ("$reported", row.Reported ? 1 : 0));

    private static List<(string EventId, string? Breakdown)> ActivatedEvents(SqliteConnection connection, SqliteTransaction? transaction, string playerId)
    {
        var command = connection.Prepared(transaction, "SELECT event_id, breakdown FROM gms_event_players WHERE player_id = $player AND activated_at IS NOT NULL ORDER BY activated_at, event_id;");
        command.Parameters.AddWithValue("$player", playerId);
        using var reader = command.ExecuteReader();
        var events = new List<(string, string?)>();
        while (reader.Read())
        {
            events.Add((reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1)));
        }

        return events;
    }

    private static (long SeenAt, long? ActivatedAt)? ReadRow(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string eventId)
    {
        var command = connection.Prepared(transaction, "SELECT seen_at, activated_at FROM gms_event_players WHERE player_id = $player AND event_id = $event;");
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$event", eventId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetInt64(1)) : null;
    }

    private sealed record MissionRow(int Index, long Points, bool Completed, int Rounds, bool Reported);
}

/// <summary>One event's place in time for one player, with when the player activated it.</summary>
internal readonly record struct GmsTimeline(long Start, long End, long? ActivatedAt);

/// <summary>What a completed level brings the events: the items it collected by action name, the moves it had left and those it had, and the most items its moves allow.</summary>
internal sealed record LevelHaul(IReadOnlyDictionary<string, long> Collected, long RemainingMoves, long LevelMoves, long MostItems);
