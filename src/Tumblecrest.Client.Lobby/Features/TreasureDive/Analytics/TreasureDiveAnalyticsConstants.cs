/*
 * Holds the strings that TreasureDiveAnalyticsProvider sends as event names, parameter keys and
 * some parameter values. Whoever evaluates the events sees the strings and not the constant names,
 * so changing one renames the data there. The two can differ: AttemptsLeft, for instance, is sent
 * as "three_attempts_items_left".
 */
namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Analytics;

/// <summary>The dive's analytics event names and parameter keys.</summary>
public static class TreasureDiveAnalyticsConstants
{
    /// <summary>
    /// Event names, from here to RewardCollected; each is passed to Track as the name of an event.
    /// </summary>
    public const string MainPopupOpened = "three_attempts_popup_opened";
    public const string MainPopupClosed = "three_attempts_popup_closed";
    public const string InfoPopupOpened = "three_attempts_info_popup_opened";
    public const string InfoPopupClosed = "three_attempts_info_popup_closed";
    public const string ClaimRewardClick = "three_attempts_reward_claimed";
    public const string RewardTooltipClick = "three_attempts_tooltip_displayed";
    public const string RewardCollected = "reward_collected";
    /// <summary>
    /// Parameter keys, from here to PopupOpenActionType.
    /// </summary>
    public const string ConfigurationName = "three_attempts_configuration_name";
    public const string CurrentMilestoneIndex = "three_attempts_current_milestone_index";
    public const string MilestoneTarget = "three_attempts_milestone_target";
    public const string TotalMilestonesCount = "three_attempts_total_milestones_count";
    public const string StagesLeftInMilestone = "three_attempts_stages_left_in_milestone";
    public const string StagesCompletedInMilestone = "three_attempts_stages_completed_in_milestone";
    public const string AttemptsLeft = "three_attempts_items_left";
    public const string RewardMilestoneIndex = "three_attempts_milestone_clicked";
    public const string IsCardChest = "is_card_chest";
    public const string RewardsExpirationTime = "rewards_expiration_time";
    public const string PopupOpenActionType = "action";
    /// <summary>
    /// The three values that ActionOf can put under the "action" key, besides an empty string.
    /// </summary>
    public const string BadgeClickSourceAction = "badge_click";
    public const string CloseClickSourceAction = "click";
    public const string AutoSourceAction = "auto";
    public const string Type = "type";
    public const string Name = "name";
    public const string StartDate = "start_date";
    public const string EndDate = "end_date";
    public const string EventId = "event_id";
    /// <summary>
    /// The fixed value sent under the "type" key with each of the dive's own events.
    /// </summary>
    public const string AttemptBasedType = "attempt_based";
}
