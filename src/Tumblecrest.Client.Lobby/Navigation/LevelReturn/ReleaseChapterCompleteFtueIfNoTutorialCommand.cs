using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>
/// The last step of the return from a level. The lobby buttons held back for the chapter-complete tutorial are freed
/// by that tutorial's step; when no such tutorial is due by now, nothing else would ever free them, so this does.
/// </summary>
public sealed class ReleaseChapterCompleteFtueIfNoTutorialCommand : Command
{
    public const string ChapterCompleteTriggerType = "VillageFastBuildChapterComplete";

    [Inject]
    public ChapterCompleteFtueLock ChapterCompleteFtue { get; set; } = null!;

    /// <summary>Whether the chapter-complete tutorial is ready to start or running; by default asks the game's tutorial manager.</summary>
    public Func<bool> IsChapterCompleteTutorialDue { get; set; } = ChapterCompleteTriggerIsReady;

    public override void Execute()
    {
        if (!ChapterCompleteFtue.IsHeld || IsChapterCompleteTutorialDue())
        {
            return;
        }

        Logger.Log("[ReleaseChapterCompleteFtueIfNoTutorialCommand] no chapter-complete tutorial is due: the lobby buttons are freed", ReportLogTag.Tutorial);
        ChapterCompleteFtue.Release();
    }

    private static bool ChapterCompleteTriggerIsReady()
    {
        if (TutorialBlastManager.Instance is not { } manager || manager.Factory is null)
        {
            return false;
        }

        foreach (var trigger in manager.TutorialManager.ActiveTriggers)
        {
            if (trigger.Data.Trigger?.Type == ChapterCompleteTriggerType && trigger.State == TutorialTrigger.StateEnum.ReadyToStart)
            {
                return true;
            }
        }

        return false;
    }
}
