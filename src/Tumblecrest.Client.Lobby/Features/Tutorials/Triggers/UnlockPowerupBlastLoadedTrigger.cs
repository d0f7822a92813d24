/*
 * Makes a power-up's tutorial ready in a single level, the one right after its unlock level. The
 * constructor takes the services and reads the power-up type from the trigger's parameters;
 * OnBlastFinishAnimationSignal then compares the current level with the unlock level and sets the
 * state. Completing the tutorial stores ShownKey, and the same key turns later evaluations to
 * NotValid.
 */
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>
/// A power-up's tutorial inside the first level after its unlock level, once per device. A level that brings its own
/// tutorial (a teaching level) is left to it: both would lead the player on the one overlay, and the level's own
/// lesson goes first, so the power-up's tutorial is let go there.
/// </summary>
public sealed class UnlockPowerupBlastLoadedTrigger : BlastLoadedTrigger
{
    public const string PowerupUnlockedTriggerPrefKeyFormat = TriggerServices.PowerupShownKeyFormat;

    private readonly IDefaultSource _defaultSource;
    private readonly ILevelDataManager _levelDataManager;
    private readonly IKeyValueStorage _keyValueStorage;
    private readonly PowerupType _powerupType;
    private readonly Func<bool> _levelHasItsOwnTutorial;

    public UnlockPowerupBlastLoadedTrigger(TutorialData data, InjectionBinder instanceProvider, IKeyValueStorage keyValueStorage, Func<InjectionBinder?>? levelContext = null,
        Func<bool>? levelHasItsOwnTutorial = null)
        : base(data, instanceProvider, levelContext)
    {
        // The default asks the manager at each evaluation, not at construction, and a missing
        // manager counts as no own tutorial.
        _levelHasItsOwnTutorial = levelHasItsOwnTutorial ?? (static () => Manager.TutorialBlastManager.Instance?.LevelsManager.HasTutorialForLevel == true);
        _defaultSource = instanceProvider.GetInstance<IDefaultSource>();
        _levelDataManager = instanceProvider.GetInstance<ILevelDataManager>();
        _keyValueStorage = keyValueStorage ?? throw new ArgumentNullException(nameof(keyValueStorage));
        // Throws ArgumentException when the name is missing or no exact member name. The name
        // Undefined passes, and OnBlastFinishAnimationSignal returns early on it.
        _powerupType = TriggerParams.StrictPowerupType(data);
    }

    /// <summary>
    /// Each type has its own key: Target gives tutorial_is_powerup_unlocked_Target.
    /// </summary>
    public string ShownKey => string.Format(System.Globalization.CultureInfo.InvariantCulture, PowerupUnlockedTriggerPrefKeyFormat, _powerupType);

    public override void OnTutorialCompleted()
    {
        base.OnTutorialCompleted();
        _keyValueStorage.SetValue(ShownKey, 1, true);
    }

    protected override void OnBlastFinishAnimationSignal()
    {
        if (_powerupType == PowerupType.Undefined)
        {
            return;
        }

        // A type without an unlock level is logged and leaves the state as it was.
        if (TriggerServices.UnlockLevel(_defaultSource, _powerupType) is not { } unlock)
        {
            Logger.LogError("Unsupported powerup type : " + _powerupType, ReportLogTag.Tutorial);
            return;
        }

        int level = _levelDataManager.CurrentLevelIndex;
        // With an unlock level of 10, level 12 is too late, level 11 goes on to the own-tutorial
        // check, and level 10 or lower waits in Idle. The stored key counts by its presence,
        // whatever its value.
        if (!TriggerServices.IsNormalProgression(InstanceProvider) || unlock + 1 < level || _keyValueStorage.HasKey(ShownKey))
        {
            SetState(StateEnum.NotValid);
        }
        else if (unlock + 1 == level && _levelHasItsOwnTutorial())
        {
            Logger.Log("[Tutorial] the level brings its own tutorial: the " + _powerupType + " tutorial is let go", ReportLogTag.Tutorial);
            SetState(StateEnum.NotValid);
        }
        else
        {
            SetState(unlock + 1 == level ? StateEnum.ReadyToStart : StateEnum.Idle);
        }
    }
}
