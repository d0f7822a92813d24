using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>
/// After the level that completes the chapter the lobby buttons stay locked for the chapter-complete tutorial, past
/// the return chain's own unlock; after any other level the tutorial's input key is let go.
/// </summary>
public sealed class UnlockInputChapterCompleteFtueIsNotActiveCommand : Command
{
    [Inject]
    public ILevelIndexProvider LevelIndexProvider { get; set; } = null!;

    [Inject]
    public ChapterCompleteFtueLock ChapterCompleteFtue { get; set; } = null!;

    public override void Execute()
    {
        if (LevelIndexProvider.CurrentLevelIndex == MetaConstants.ChapterCompleteLevel)
        {
            ChapterCompleteFtue.Hold();
        }
        else
        {
            ChapterCompleteFtue.ReleaseInputOnly();
        }
    }
}
