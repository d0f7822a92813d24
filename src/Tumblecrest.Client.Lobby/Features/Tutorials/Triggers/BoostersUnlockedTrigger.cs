/*
 * Settles the start-booster tutorial each time the base class reports that the level-start popup
 * is opening, from the current level, the rocket's unlock level and the kind of progression.
 */
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>Presents the start boosters on the level-start popup at the rocket's unlock level, in the main progression.</summary>
public sealed class BoostersUnlockedTrigger(TutorialData data, InjectionBinder instanceProvider) : StartLevelPopupTrigger(data, instanceProvider)
{
    protected override void OnStartLevelPopupOpening()
    {
        int level = TriggerServices.CurrentLevelIndex(InstanceProvider);
        int unlock = InstanceProvider.GetInstance<IDefaultSource>().RocketUnlockLevel;
        bool normal = TriggerServices.IsNormalProgression(InstanceProvider);
        // With an unlock level of 8 in normal progression, level 7 gives Idle, 8 gives
        // ReadyToStart and 9 gives NotValid. Outside normal progression even level 7 gives
        // NotValid.
        if (level == unlock && normal)
        {
            SetState(StateEnum.ReadyToStart);
        }
        else if (level >= unlock || !normal)
        {
            SetState(StateEnum.NotValid);
        }
        else
        {
            SetState(StateEnum.Idle);
        }
    }
}
