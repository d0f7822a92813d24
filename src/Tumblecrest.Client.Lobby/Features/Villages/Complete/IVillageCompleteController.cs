/*
 * Splits each completion screen into an animation step and a wait for its next button, both played
 * on the view registered beforehand.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

public interface IVillageCompleteController
{
    void RegisterChapterCompleteView(ChapterCompleteView view);

    void RegisterStoryCompleteView(StoryCompleteView view);

    Task PlayChapterCompleteAnimation();

    Task PlayStoryCompleteAnimation(string storyNameKey, Action? loadNextVillageTriggerCallback);

    Task ShowNextChapterScreen();

    Task ShowNextStoryScreen();
}
