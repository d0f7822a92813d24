/*
 * Runs the idle-signal handler and the tracker's advance check through one Evaluate, each on
 * freshly read VillageTutorialRules, so both apply the same conditions. When a service is not
 * bound, the handler throws but the tracker check answers false.
 */
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>Shows how to build the first village item in the fast build mode, whether or not the first-time experience runs.</summary>
public sealed class VillageFastBuildTutorialTrigger(TutorialData data, InjectionBinder instanceProvider) : VillageScreenIdleStateTrigger(data, instanceProvider)
{
    protected override void CheckIsValidAndSetState()
    {
        var rules = VillageTutorialRules.Read(InstanceProvider) ?? throw new InvalidOperationException("[Tutorial] the village's services are not bound");
        SetState(Evaluate(rules));
    }

    protected override bool IsActivityValid() => VillageTutorialRules.Read(InstanceProvider) is { } rules && Evaluate(rules) == StateEnum.ReadyToStart;

    private static StateEnum Evaluate(VillageTutorialRules rules)
    {
        // Level 3, a completed building or a village level above 0 each rule the tutorial out.
        if (!rules.IsVillageUntouched || rules.Level > VillageTutorialRules.TutorialLevel || rules.VillageLevel != 0 || rules.BuildMode != VillageBuildMode.Fast)
        {
            return StateEnum.NotValid;
        }

        // Level 1 waits in Idle, and so does level 2 with too few stars, until a later idle signal
        // evaluates again.
        return rules.Level == VillageTutorialRules.TutorialLevel && rules.IsFirstItemAffordable ? StateEnum.ReadyToStart : StateEnum.Idle;
    }
}
