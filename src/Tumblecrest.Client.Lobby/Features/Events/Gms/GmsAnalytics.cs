/*
 * Builds one flat set of text parameters per report and hands it to the analytics manager. Each
 * public method puts in its own keys, lets an AddGmsGeneralParams overload add the event block,
 * the reward and the multiplier, and ends in Track. One overload describes the level item's
 * current mission, the other a MissionProgress given by the caller. No event state is kept between
 * calls: the active event and the multiplier are looked up for each report, so a report shows the
 * state at the moment it is sent.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Rewards.Analytics;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>
/// Reports what the player sees of the mission events, each event with a block describing the first active event and
/// its current mission; with no active event only what does not depend on one is sent.
/// </summary>
public sealed class GmsAnalytics(IAnalyticsManager analytics, IServerEventService service, IBuffsManager buffs)
{
    /// <summary>
    /// Sent as "code" by the tooltip report and as "reward_type" by the reward reports.
    /// </summary>
    public const string MissionRewardType = "mission";

    private readonly IAnalyticsManager _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    private readonly IServerEventService _service = service ?? throw new ArgumentNullException(nameof(service));
    private readonly IBuffsManager _buffs = buffs ?? throw new ArgumentNullException(nameof(buffs));

    public void GmsTooltipDisplayed()
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        AddGmsGeneralParams(parameters, addMissionReward: true);
        // Set after the general parameters, so this value stands even if filling the reward wrote
        // the same key.
        parameters["code"] = MissionRewardType;
        Track("gms_generic_tooltip_displayed", parameters);
    }

    /// <summary>
    /// Describes the progress passed in, not the item's current mission, which can be a different
    /// one by the time the reward is shown. A null progress still sends a report, with only the
    /// reward type and the multiplier.
    /// </summary>
    public void GmsRewardDisplayed(MissionProgress missionProgress)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["reward_type"] = MissionRewardType };
        AddGmsGeneralParams(parameters, missionProgress, addReward: true);
        Track("gms_reward_displayed", parameters);
    }

    public void GmsPopupOpened(string source)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["source"] = source };
        AddGmsGeneralParams(parameters, addMissionReward: true);
        Track("gms_popup_opened", parameters);
    }

    public void GmsPopupClosed(string action)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["action"] = action };
        AddGmsGeneralParams(parameters, addMissionReward: true);
        Track("gms_popup_closed", parameters);
    }

    public void GmsRewardPopupOpened()
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["reward_type"] = MissionRewardType };
        AddGmsGeneralParams(parameters, addMissionReward: true);
        Track("gms_reward_popup_opened", parameters);
    }

    public void GmsRewardCollected(IReadOnlyList<RewardModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["reward_type"] = MissionRewardType };
        // The mission's configured reward is left out because the rewards really collected are
        // written below. An empty list therefore sends a report without reward parameters.
        AddGmsGeneralParams(parameters, addMissionReward: false);
        foreach (var reward in rewards)
        {
            RewardAnalyticsUtil.FillRewardParameter(parameters, reward, themeIdRequired: true);
        }

        Track("gms_reward_collected", parameters);
    }

    /// <summary>
    /// "True" when the mission is the event's last one. The last mission is found by its own index, so that missions
    /// numbered from 0 are told apart from a count of missions.
    /// </summary>
    public static string LastMissionText(int missionIndex, MilestoneEventData data) =>
        data?.GetLastMission() is { } last && last.Index == missionIndex ? "True" : "False";

    private void AddGmsGeneralParams(Dictionary<string, string> parameters, bool addMissionReward)
    {
        // Without an active event, a level item on it or a current mission, the whole event block
        // is skipped and only the multiplier is added.
        if (CurrentItem() is { } item && item.CurrentMission is { } mission)
        {
            AddEventParams(parameters, item, mission.Target, mission.Index, mission.Points, null);
            // The reward comes from the mission's last milestone, while the progress overload
            // reads the first. A mission with no milestones, or whose milestone gives no reward
            // model, adds none.
            if (addMissionReward && mission.Milestones.LastOrDefault()?.GetRewardModel() is { } reward)
            {
                RewardAnalyticsUtil.FillRewardParameter(parameters, reward, themeIdRequired: true);
            }
        }

        AddMultiplier(parameters);
    }

    private void AddGmsGeneralParams(Dictionary<string, string> parameters, MissionProgress progress, bool addReward)
    {
        if (CurrentItem() is { } item && progress is not null)
        {
            var first = progress.Milestones.FirstOrDefault();
            // The target is the first milestone's goal, or 0 when there is none. Progress of
            // mission 2 with 40 points and a goal of 100 gives "mission_target" 100,
            // "points_balance" 40 and "current_mission_index" 2.
            AddEventParams(parameters, item, first?.PointGoal ?? 0, progress.Index, progress.Points, progress.Index);
            if (addReward && first?.GetRewardModel() is { } reward)
            {
                RewardAnalyticsUtil.FillRewardParameter(parameters, reward, themeIdRequired: true);
            }
        }

        AddMultiplier(parameters);
    }

    /// <summary>
    /// Writes the block shared by both overloads. A null currentIndex leaves
    /// "current_mission_index" out; the overload for the current mission passes null.
    /// </summary>
    private static void AddEventParams(Dictionary<string, string> parameters, IBlastRelatedItem item, int target, int missionIndex, int points, int? currentIndex)
    {
        var data = item.EventData;
        string id = data.Name ?? string.Empty;
        // The name is the id up to its first underscore: "egg_hunt_3" gives "egg", and an id
        // without an underscore is used whole. The full id still goes out as "event_id".
        int underscore = id.IndexOf('_', StringComparison.Ordinal);
        parameters["name"] = underscore < 0 ? id : id[..underscore];
        parameters["event_id"] = id;
        // With no current action the key is still sent, with an empty value.
        parameters["type"] = item.CurrentAction?.Name ?? string.Empty;
        parameters["category"] = "gms";
        parameters["mission_target"] = Decimal(target);
        parameters["total_missions_count"] = Decimal(data.Missions.Count);
        parameters["last_mission_ind"] = LastMissionText(missionIndex, data);
        parameters["start_date"] = Decimal(data.StartDateTime);
        parameters["end_date"] = Decimal(data.EndDateTime);
        parameters["points_balance"] = Decimal(points);
        if (currentIndex is { } index)
        {
            parameters["current_mission_index"] = Decimal(index);
        }
    }

    /// <summary>
    /// Called outside the event checks of both overloads, so each report carries the multiplier
    /// even when no event is active.
    /// </summary>
    private void AddMultiplier(Dictionary<string, string> parameters) =>
        parameters["items_multiplier"] = Decimal(_buffs.GetMultiplier(BuffKind.UnlimitedItemsMultiplied));

    // The level item of the first active mission event; the events of other kinds carry none.
    private IBlastRelatedItem? CurrentItem() =>
        _service.GetServerEventsOfType<GMSServerEvent>().FirstOrDefault(static item => item.IsActive)?.GetComponent<GMSBlastItem>();

    /// <summary>
    /// Passes on a copy with nullable values, so the manager never holds the dictionary built here.
    /// </summary>
    private void Track(string name, Dictionary<string, string> parameters) =>
        _analytics.Track(name, parameters.ToDictionary(static pair => pair.Key, static pair => (string?)pair.Value, StringComparer.Ordinal));

    /// <summary>
    /// Takes a long so that counts, points and dates share one conversion, written the same in
    /// every culture.
    /// </summary>
    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
