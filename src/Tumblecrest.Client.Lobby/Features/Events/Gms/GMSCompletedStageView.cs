using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>
/// The out-of-moves stage shown when the items of this level would complete the player's mission: the mission's bar
/// full, its final reward and the warning that giving up loses the mission. It comes after the streak and mission
/// stage, and only when the level's items do complete the mission.
/// </summary>
public sealed class GMSCompletedStageView : OutOfMovesStageViewBase<GMSCompletedStageView.Data>
{
    public const string DefaultSwitchTrigger = "ToState_03";
    public const string UNLIMITED_RESOURCES_MILESTONE_NAME = "booster";
    public const string YellowBockMissionItemLocalisationKey = "gms_collect_blocks";
    public const string RocketMissionItemLocalisationKey = "gms_collect_rockets";
    public const string GMSLoseItemLocalisationKey = "oom_lose_gms_mission";
    public const string ItemDummyText = "Item";
    public const string LoseTextDefault = "If you give up, you will lose the mission of collecting {0}!";

    public override int Priority => 2;

    public override string SwitchStageTriggerName => SwitchTrigger;

    public string SwitchTrigger { get; set; } = DefaultSwitchTrigger;

    public SceneObject? MultiplierBadge { get; set; }

    public SceneObject? ProgressBarRoot { get; set; }

    public Slider? ProgressBar { get; set; }

    public Label? ProgressText { get; set; }

    public Label? StageText { get; set; }

    public Label? RewardText { get; set; }

    public override bool CanBeShown() => Args is { Mission: not null, CurrentActionIcon.Length: > 0 };

    public override void EnableStage()
    {
        base.EnableStage();
        ProgressBarRoot?.SetActive(true);
        StageText?.SceneObject.SetActive(true);
        if (Args is not { Mission: { } mission } args)
        {
            return;
        }

        SetStageText(args.ActionName);
        int target = mission.Target;
        if (ProgressBar)
        {
            ProgressBar!.MinValue = 0;
            ProgressBar.MaxValue = Math.Max(target, 1);
            ProgressBar.Value = target;
        }

        PopupTexts.SetText(ProgressText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", target, target));
        SetReward(mission);
    }

    public override void DisableStage()
    {
        ProgressBarRoot?.SetActive(false);
        StageText?.SceneObject.SetActive(false);
    }

    /// <summary>The localization key of the item an action collects; none for another action.</summary>
    public static string? ItemKeyOf(string? actionName) => actionName switch
    {
        "collect_yellow_block" => YellowBockMissionItemLocalisationKey,
        "create_rocket" => RocketMissionItemLocalisationKey,
        _ => null,
    };

    private void SetStageText(string? actionName)
    {
        if (ItemKeyOf(actionName) is not { } key)
        {
            return;
        }

        string item = PopupTexts.Of(new HarrowString(key, key == YellowBockMissionItemLocalisationKey ? "yellow blocks" : "rockets")) ?? ItemDummyText;
        string format = PopupTexts.Of(new HarrowString(GMSLoseItemLocalisationKey, LoseTextDefault)) ?? LoseTextDefault;
        PopupTexts.SetText(StageText, string.Format(CultureInfo.InvariantCulture, format, item));
    }

    // The final milestone's first reward: the highest goal, the last of equal ones.
    private void SetReward(Mission mission)
    {
        Milestone? last = null;
        foreach (var milestone in mission.Milestones)
        {
            if (milestone is not null && (last is null || milestone.PointGoal >= last.PointGoal))
            {
                last = milestone;
            }
        }

        var reward = last?.GetRewardModel();
        bool multiplier = reward?.Name == UNLIMITED_RESOURCES_MILESTONE_NAME && reward.Value?.ToString().Contains("unlimited_items_multiplied", StringComparison.Ordinal) == true;
        MultiplierBadge?.SetActive(multiplier);
        long amount = reward?.TryToGetNonBuffedSingleRewardCount() ?? 0;
        RewardText?.SceneObject.SetActive(amount > 0);
        PopupTexts.SetText(RewardText, amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The stage's set-up: the mission the level's items would complete, its action's icon and name.</summary>
    public sealed record Data(Mission? Mission, string CurrentActionIcon, string ActionName);
}
