/*
 * Makes the chapter-complete tutorial ready when the village screen turns idle at level index 8,
 * with the player on village level 0 in fast build mode. CheckIsValidAndSetState answers the idle
 * signal by setting the state, while IsActivityValid answers the tracker's advance check. Both
 * test the same level, village and completion key, so a change to one condition belongs in both.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>Once per device: the chapter-complete tutorial of the first village built in the fast build mode.</summary>
public sealed class VillageFastBuildChapterCompleteTutorialTrigger : VillageScreenIdleStateTrigger
{
    public const string PrefsCompletedKey = "VillageFastBuildChapterCompleteTutorialTrigger";

    /// <summary>The level index at which the first village's chapter completes.</summary>
    public const int FtueChapterCompleteLevel = 8;

    private readonly IKeyValueStorage _playerPrefs;

    public VillageFastBuildChapterCompleteTutorialTrigger(TutorialData data, InjectionBinder instanceProvider, IKeyValueStorage playerPrefs)
        : base(data, instanceProvider) =>
        _playerPrefs = playerPrefs ?? throw new ArgumentNullException(nameof(playerPrefs));

    // Its tracker entry stays registered once the trigger is dropped.
    public override void Activate() => ListenToVillageIdle();

    /// <summary>
    /// Does not call base.Deactivate, which would also untrack ValidData, so the tracker can still
    /// ask IsActivityValid afterwards.
    /// </summary>
    public override void Deactivate() => StopListeningToVillageIdle();

    public override void OnTutorialCompleted()
    {
        base.OnTutorialCompleted();
        _playerPrefs.SetValue(PrefsCompletedKey, 1, true);
    }

    protected override void CheckIsValidAndSetState()
    {
        if (IsDone())
        {
            SetState(StateEnum.NotValid);
            return;
        }

        int level = InstanceProvider.GetInstance<ILevelDataManager>().CurrentLevelIndex;
        // Another village or build mode gives NotValid even below level 8. In the right village,
        // level 7 stays Idle and level 9 is too late.
        if (level > FtueChapterCompleteLevel || !IsFirstVillageInFastMode())
        {
            SetState(StateEnum.NotValid);
            return;
        }

        SetState(level == FtueChapterCompleteLevel ? StateEnum.ReadyToStart : StateEnum.Idle);
    }

    /// <summary>
    /// The base constructor registers this check before _playerPrefs is assigned, hence the null
    /// test first. The TryGetInstance calls establish that the services are bound before
    /// IsFirstVillageInFastMode fetches them with GetInstance.
    /// </summary>
    protected override bool IsActivityValid() =>
        _playerPrefs is not null && !IsDone()
        && InstanceProvider.TryGetInstance(out ILevelDataManager levels) && levels.CurrentLevelIndex == FtueChapterCompleteLevel
        && InstanceProvider.TryGetInstance(out IPlayerDataProvider _) && InstanceProvider.TryGetInstance(out VillageDataProvider _)
        && IsFirstVillageInFastMode();

    private bool IsDone() => _playerPrefs.GetInt(PrefsCompletedKey, 0) != 0;

    private bool IsFirstVillageInFastMode() =>
        InstanceProvider.GetInstance<IPlayerDataProvider>().VillageLevel == 0
        && InstanceProvider.GetInstance<VillageDataProvider>().VillageBuildMode == VillageBuildMode.Fast;
}
