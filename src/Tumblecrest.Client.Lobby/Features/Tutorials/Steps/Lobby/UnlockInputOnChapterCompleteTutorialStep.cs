using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>
/// Frees the input and the lobby buttons held for the chapter-complete tutorial as soon as it runs; the tutorial moves
/// on when its view is clicked.
/// </summary>
public sealed class UnlockInputOnChapterCompleteTutorialStep(TutorialStepData data, TutorialContext context, ChapterCompleteFtueLock chapterCompleteFtue)
    : DefaultStep(data, context)
{
    private readonly ChapterCompleteFtueLock _chapterCompleteFtue = chapterCompleteFtue ?? throw new ArgumentNullException(nameof(chapterCompleteFtue));

    protected override void ExecuteWithParams(JToken? parameters) => _chapterCompleteFtue.Release();
}
