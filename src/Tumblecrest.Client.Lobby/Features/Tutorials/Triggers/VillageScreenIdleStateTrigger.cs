using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>
/// A tutorial of the village screen: evaluated each time the player is back on the screen from a level. It also tells
/// the screen's activity tracker in advance whether it is about to start, so the level-exit chain can keep the lobby
/// locked for it. The tracker asks that check at once, before a derived trigger has taken its services, so every check
/// answers false while a service it needs is missing.
/// </summary>
public class VillageScreenIdleStateTrigger : TutorialTrigger
{
    private readonly int? _activationLevel;
    private VillageScreenIdleStateSignal? _villageIdle;

    public VillageScreenIdleStateTrigger(TutorialData data, InjectionBinder instanceProvider)
        : base(data)
    {
        InstanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
        _activationLevel = TriggerParams.ActivationLevel(data);
        VillageScreenStateTracker = instanceProvider.GetInstance<VillageScreenStateTracker>();
        ValidData = SetValidData(data);
        VillageScreenStateTracker.TrackActivityValidation(ValidData);
    }

    protected InjectionBinder InstanceProvider { get; }

    protected VillageScreenStateTracker VillageScreenStateTracker { get; }

    protected ActivityValidData ValidData { get; }

    public override void Activate() => ListenToVillageIdle();

    public override void Deactivate()
    {
        StopListeningToVillageIdle();
        VillageScreenStateTracker.UntrackActivityValidation(ValidData);
    }

    /// <summary>This trigger's entry in the tracker: its id is the class name, its check <see cref="IsActivityValid"/>.</summary>
    protected virtual ActivityValidData SetValidData(TutorialData tutorialData) => new(GetType().Name, IsActivityValid);

    /// <summary>The activation-level rule of a plain village-screen tutorial.</summary>
    protected virtual void CheckIsValidAndSetState()
    {
        if (_activationLevel is not { } activation)
        {
            SetState(StateEnum.ReadyToStart);
            return;
        }

        int level = TriggerServices.CurrentLevelIndex(InstanceProvider);
        if (level > activation || !TutorialFtueManager.IsFtueActive)
        {
            SetState(StateEnum.NotValid);
        }
        else
        {
            SetState(level < activation ? StateEnum.Idle : StateEnum.ReadyToStart);
        }
    }

    protected virtual bool IsActivityValid() => false;

    protected void ListenToVillageIdle()
    {
        _villageIdle ??= InstanceProvider.GetInstance<VillageScreenIdleStateSignal>();
        _villageIdle.AddListener(CheckIsValidAndSetState);
    }

    protected void StopListeningToVillageIdle() => _villageIdle?.RemoveListener(CheckIsValidAndSetState);
}
