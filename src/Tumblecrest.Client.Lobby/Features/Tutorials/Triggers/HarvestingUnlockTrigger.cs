/*
 * Answers two questions about harvesting from the same services: which state the trigger takes on
 * the idle village screen, and whether its tracked activity is valid. Both compare the level in
 * normal progression with the minimum level of the coin reward and ask whether harvesting was
 * shown before. Completing the tutorial records it as shown and takes the activity out of the
 * tracker.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>Presents harvesting on the village screen once the player has reached its first reward level, if it was never shown.</summary>
public sealed class HarvestingUnlockTrigger(TutorialData data, InjectionBinder instanceProvider) : VillageScreenIdleStateTrigger(data, instanceProvider)
{
    /// <summary>
    /// This and the next two properties look the service up again on each access, and callers have
    /// to handle null.
    /// </summary>
    private IHarvestingService? Harvesting => TriggerServices.Optional<IHarvestingService>(InstanceProvider);

    private IProgressionDataProvider? Progression => TriggerServices.Optional<IProgressionDataProvider>(InstanceProvider);

    private IHarvestingFeatureVisibilityController? Visibility => TriggerServices.Optional<IHarvestingFeatureVisibilityController>(InstanceProvider);

    public override void OnTutorialCompleted()
    {
        Visibility?.SetHarvestingShown();
        VillageScreenStateTracker.UntrackActivityValidation(ValidData);
        base.OnTutorialCompleted();
    }

    protected override void CheckIsValidAndSetState()
    {
        var harvesting = Harvesting;
        // A missing data provider gives null here, which counts as a toggle that is off.
        if (harvesting is null || TriggerServices.Optional<IHarvestingFeatureDataProvider>(InstanceProvider)?.FeatureToggleEnabled != true)
        {
            SetState(StateEnum.NotValid);
            return;
        }

        int min = harvesting.GetRewardMinLevel(StatKind.Coins);
        // Without progression data the level counts as 0, which cannot reach a minimum above 1.
        int level = Progression?.GetProgressionLevelIndex(ProgressionType.Normal) ?? 0;
        // A minimum of 1 or less does not count as reached, whatever the level. With a minimum of
        // 5, level 4 is not reached and level 5 is.
        bool reached = min > 1 && level >= min;
        bool shown = Visibility?.HarvestingShownOnce == true;
        if (!reached && !harvesting.Enabled)
        {
            SetState(StateEnum.NotValid);
        }
        else if (reached && !shown)
        {
            SetState(StateEnum.ReadyToStart);
        }
        else if (shown)
        {
            SetState(StateEnum.NotValid);
        }
        else if (level < min)
        {
            // Reached when harvesting is enabled, not yet shown and still ahead, such as level 3
            // with a minimum of 5. If the level is not below the minimum here, the state stays as
            // it was.
            SetState(StateEnum.Idle);
        }
    }

    protected override bool IsActivityValid()
    {
        var harvesting = Harvesting;
        // Stricter than the state check, which asks neither for an initialised service nor for an
        // enabled coin reward.
        if (harvesting is null || !harvesting.IsInited || !harvesting.GetRewardEnabled(StatKind.Coins))
        {
            return false;
        }

        bool shown = Visibility?.HarvestingShownOnce == true;
        if (Progression is not { } progression)
        {
            // With no level to compare, only the shown flag decides.
            return !shown;
        }

        int min = harvesting.GetRewardMinLevel(StatKind.Coins);
        return min >= 2 && !shown && progression.GetProgressionLevelIndex(ProgressionType.Normal) >= min;
    }
}
