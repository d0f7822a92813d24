using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>
/// Presents a power-up on the village screen in the level after its unlock level, once per power-up type and device.
/// The device remembers it only once the tutorial has run: a trigger that was ready but never got to start (another
/// tutorial went first, the game was closed) stays ready for the next visit.
/// </summary>
public sealed class PowerupUnlockedTrigger : VillageScreenIdleStateTrigger
{
    public const string PowerupUnlockedTriggerPrefBase = "is_powerup_unlocked_";

    private readonly IKeyValueStorage _preferences;
    private PowerupType _powerupType;

    public PowerupUnlockedTrigger(TutorialData data, InjectionBinder instanceProvider, IKeyValueStorage preferences)
        : base(data, instanceProvider) =>
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    public PowerupType PowerupType => _powerupType;

    public string ShownKey => PowerupUnlockedTriggerPrefBase + _powerupType;

    // Its tracker entry stays registered once the trigger is dropped.
    public override void Activate() => ListenToVillageIdle();

    public override void Deactivate() => StopListeningToVillageIdle();

    public override void OnTutorialCompleted()
    {
        base.OnTutorialCompleted();
        if (_powerupType != PowerupType.Undefined)
        {
            _preferences.SetValue(ShownKey, 1, true);
        }
    }

    protected override ActivityValidData SetValidData(TutorialData tutorialData)
    {
        _powerupType = TriggerParams.LenientPowerupType(tutorialData);
        return new ActivityValidData(nameof(PowerupUnlockedTrigger) + _powerupType, IsActivityValid);
    }

    protected override void CheckIsValidAndSetState()
    {
        if (TriggerServices.UnlockLevel(InstanceProvider.GetInstance<IDefaultSource>(), _powerupType) is not { } unlock)
        {
            return;
        }

        int level = InstanceProvider.GetInstance<ILevelDataManager>().CurrentLevelIndex;
        if (!TriggerServices.IsNormalProgression(InstanceProvider) || unlock + 1 < level || _preferences.HasKey(ShownKey))
        {
            SetState(StateEnum.NotValid);
        }
        else
        {
            SetState(unlock + 1 == level ? StateEnum.ReadyToStart : StateEnum.Idle);
        }
    }

    protected override bool IsActivityValid() =>
        InstanceProvider.TryGetInstance(out IDefaultSource defaults) && InstanceProvider.TryGetInstance(out ILevelDataManager levels)
        && TriggerServices.UnlockLevel(defaults, _powerupType) is { } unlock && unlock + 1 == levels.CurrentLevelIndex;
}
