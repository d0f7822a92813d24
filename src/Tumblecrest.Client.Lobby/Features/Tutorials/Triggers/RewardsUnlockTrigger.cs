/*
 * Evaluates the rewards introduction again whenever the village screen goes idle or the
 * application returns from the background; both signals lead to the same check. The check needs an
 * active first-time experience and then looks at the level. Activate and Deactivate have to come
 * in pairs, as a second Activate would replace the stored signals without removing their
 * listeners.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>Introduces the rewards on the idle village screen from level 2 on, during the first-time experience.</summary>
public sealed class RewardsUnlockTrigger(TutorialData data, InjectionBinder instanceProvider) : TutorialTrigger(data)
{
    private readonly InjectionBinder _instanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
    private VillageScreenIdleSignal? _villageIdle;
    private ApplicationMovedFromBackgroundSignal? _fromBackground;

    public override void Activate()
    {
        _villageIdle = _instanceProvider.GetInstance<VillageScreenIdleSignal>();
        _villageIdle.AddListener(CheckIsValidAndSetState);
        _fromBackground = _instanceProvider.GetInstance<ApplicationMovedFromBackgroundSignal>();
        _fromBackground.AddListener(CheckIsValidAndSetState);
    }

    public override void Deactivate()
    {
        _villageIdle?.RemoveListener(CheckIsValidAndSetState);
        _fromBackground?.RemoveListener(CheckIsValidAndSetState);
        _villageIdle = null;
        _fromBackground = null;
    }

    private void CheckIsValidAndSetState()
    {
        if (!TutorialFtueManager.IsFtueActive)
        {
            // Tested before the level, so the end of the first-time experience rules the trigger
            // out on any level.
            SetState(StateEnum.NotValid);
            return;
        }

        // Level 1 gives Idle, which leaves the decision to a later signal; level 2 gives
        // ReadyToStart.
        SetState(TriggerServices.CurrentLevelIndex(_instanceProvider) > 1 ? StateEnum.ReadyToStart : StateEnum.Idle);
    }
}
