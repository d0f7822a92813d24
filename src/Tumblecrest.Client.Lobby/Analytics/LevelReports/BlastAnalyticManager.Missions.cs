/*
 * Finds the mission event that the running level feeds and writes its progress into the level-end
 * report. GetGmsEvent joins the server events to the level's tracked items; the start-side methods
 * use the same lookup to save and report the mission's standing. AddMissionEnd compares that saved
 * standing with the mission running now, and FinalMissionIndex works out how far the collected
 * items carry the player.
 */
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Events.Gms;

namespace Tumblecrest.Client.Lobby.Analytics.LevelReports;

public sealed partial class BlastAnalyticManager
{
    /// <summary>The first active mission event whose current action is an item the level collects, and how many were collected.</summary>
    private GmsFacts? GetGmsEvent()
    {
        if (_services.ServerEvents() is not { } events || _services.Runtime() is not { } runtime)
        {
            return null;
        }

        foreach (var serverEvent in events.CurrentEvents)
        {
            // An event needs an active state, a related item, a current mission and a named action
            // to be considered; the first one whose action the level also tracks wins, in list
            // order.
            if (serverEvent is not GMSServerEvent { IsActive: true } gms || gms.GetComponent<GMSBlastItem>() is not IBlastRelatedItem item
                || item.CurrentMission is not { } mission || item.CurrentAction?.Name is not { } action)
            {
                continue;
            }

            if (runtime.GetCollectableItem(tracked => tracked.CollectActionName == action) is { } collected)
            {
                return new GmsFacts(gms.Id ?? string.Empty, mission, item, collected.CurrentValue);
            }
        }

        return null;
    }

    private void AddMissionEnd(Dictionary<string, string> map, IDictionary<string, string> session, SyncItem syncItem)
    {
        if (GetGmsEvent() is { } facts)
        {
            var mission = facts.Mission;
            map["event_id"] = facts.EventId;
            // The map still holds the mission index InitData saved. If the running mission has
            // another index, the saved one is behind the player and 0 points remain: saved 2 and
            // running 3 gives 0, while 2 and 2 with target 50 and 20 points gives 30.
            bool sameMission = int.TryParse(map.GetValueOrDefault("current_mission_index", "0"), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int index) && index == mission.Index;
            map["points_to_complete_mission"] = Text(sameMission ? Math.Max(0, mission.Target - mission.Points) : 0);
            map["mission_target"] = Text(mission.Target);
            map["amount"] = Text(facts.Collected);
            if (syncItem.Type == SyncReason.LEVEL_COMPLETED)
            {
                map["final_mission_index"] = Text(FinalMissionIndex(facts, ItemsMultiplier()));
            }

            foreach (var tracked in _services.Runtime()?.CollectableItemTrackData ?? [])
            {
                if (tracked.CollectActionName is { } name)
                {
                    map[name] = Text(tracked.CurrentValue);
                }
            }

            return;
        }

        if (syncItem.IsRageQuit)
        {
            foreach (string key in _rageQuitMissionKeys)
            {
                if (session.TryGetValue(key, out string? value))
                {
                    map[key] = value;
                }
            }
        }
    }

    /// <summary>The index of the mission the collected items reach, walking the event's missions from the current one.</summary>
    public static int FinalMissionIndex(int collected, int multiplier, Mission current, IReadOnlyList<Mission> missions)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(missions);
        // Widened to long before multiplying, so a large count times the multiplier cannot
        // overflow an int.
        long gained = (long)collected * multiplier;
        if (gained < current.Target - current.Points)
        {
            return current.Index;
        }

        long left = gained + current.Points - current.Target;
        int result = current.Index;
        // The walk starts at list position current.Index, which is the next mission when indexes
        // count from one. With targets 10, 20, 30, mission 1 at 4 points and 5 items times 2,
        // gained is 10 and left is 4; 4 is below 20, so the result is 2. Items beyond the last
        // target leave the last mission's index.
        for (int position = current.Index; position < missions.Count; position++)
        {
            result = missions[position].Index;
            if (left < missions[position].Target)
            {
                break;
            }

            left -= missions[position].Target;
        }

        return result;
    }

    private static int FinalMissionIndex(GmsFacts facts, int multiplier) =>
        FinalMissionIndex(facts.Collected, multiplier, facts.Mission, facts.Item.EventData.Missions);

    private sealed record GmsFacts(string EventId, Mission Mission, IBlastRelatedItem Item, int Collected);
}
