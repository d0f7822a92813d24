/*
 * Holds the lobby for the chapter-complete tutorial when it has not run yet and the level, the
 * village and the build mode all match. It takes two holds, one on the lobby buttons and one on
 * the input, and gives neither back itself.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>
/// Before the chapter-complete tutorial has run, at the chapter's last level in the first village in fast build
/// mode: locks the lobby buttons and holds the input under the tutorial's key.
/// </summary>
public sealed class LockInputIfChapterCompleteFtueActiveCommand : Command
{
    public const int FtueChapterCompleteLevel = MetaConstants.ChapterCompleteLevel;
    /// <summary>
    /// A stored key: renaming it would make players who have finished the tutorial count as new
    /// again.
    /// </summary>
    public const string PrefsCompletedKey = "VillageFastBuildChapterCompleteTutorialTrigger";

    [Inject]
    public IKeyValueStorage Storage { get; set; } = null!;

    [Inject]
    public ILevelIndexProvider LevelDataManager { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    [Inject]
    public ChapterCompleteFtueLock ChapterCompleteFtue { get; set; } = null!;

    public override void Execute()
    {
        // A missing entry reads as 0, so a new player passes; any other value ends the command.
        if (Storage.GetInt(PrefsCompletedKey, 0) != 0)
        {
            return;
        }

        // The level must be equal, not merely reached: a player already past it is not locked.
        if (LevelDataManager.CurrentLevelIndex == FtueChapterCompleteLevel && PlayerDataProvider.VillageLevel == 0
            && VillageDataProvider.VillageBuildMode == VillageBuildMode.Fast)
        {
            ChapterCompleteFtue.Hold();
            InputLockerService.Lock(ChapterCompleteFtueLock.InputLockKey);
        }
    }
}
