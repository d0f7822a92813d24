using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn.StandIns;

/// <summary>
/// Stands in for the chapter-complete tutorial, which is not built: it runs the tutorial's releasing step as the last
/// step of the return from the level, so the lobby does not stay locked for a tutorial that never comes.
/// </summary>
public sealed class UnlockInputOnChapterCompleteTutorialStep : Command
{
    [Inject]
    public ChapterCompleteFtueLock ChapterCompleteFtue { get; set; } = null!;

    public override void Execute()
    {
        if (!ChapterCompleteFtue.IsHeld)
        {
            return;
        }

        Logger.Log("[UnlockInputOnChapterCompleteTutorialStep] no chapter-complete tutorial yet: its step frees the lobby buttons now", ReportLogTag.Global);
        ChapterCompleteFtue.Release();
    }
}
