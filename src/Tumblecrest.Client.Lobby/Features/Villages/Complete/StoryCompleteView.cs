/*
 * Drives the story screen's animator, name label and button on behalf of
 * VillageCompleteController. The controller sets the name and starts the animation, then in a
 * later step shows the button and listens to NextStoryClicked. Animator, label and button may each
 * be unset: the step that needs one skips it, while the timed waits still run.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>The story-complete screen: the story's name, the transition that covers the change of village, and the next-story button.</summary>
public sealed class StoryCompleteView : PlatformView
{
    public const string StoryCompleteTrigger = "StoryComplete";

    public static readonly int ShowStoryCompleteAnimationHash = Animator.StringToHash(StoryCompleteTrigger);

    public float _completeAnimationDuration = 3f;

    /// <summary>
    /// Seconds from the animator trigger to the load callback. With the defaults the callback comes
    /// at 1.2 s, inside the 3 s the controller waits for the whole animation.
    /// </summary>
    public float _loadNextVillageDelay = 1.2f;

    public AnimatorComponent? _chapterCompleteAnimator;

    public ButtonWithAnimatorComponent? _nextStoryButton;

    public Label? _storyNameText;

    public float _delayBeforeButtonDisable = 0.3f;

    public event Action? NextStoryClicked;

    public float CompleteAnimationDuration => _completeAnimationDuration;

    public void SetStoryName(string storyName)
    {
        if (_storyNameText is { } text)
        {
            text.Text = storyName ?? string.Empty;
        }
    }

    /// <summary>Starts the story's animation and calls back once the screen covers the village, so the next one can load.</summary>
    public async Task PlayStoryCompleteAnimation(Action? loadVillageTriggerCallback)
    {
        _chapterCompleteAnimator?.Animator.SetTrigger(ShowStoryCompleteAnimationHash);
        await CompleteScreenWaits.Seconds(Runtime, _loadNextVillageDelay);
        loadVillageTriggerCallback?.Invoke();
    }

    public void ShowNextStoryButton() => _nextStoryButton?.SceneObject.SetActive(true);

    public async Task HideNextStoryButton()
    {
        await CompleteScreenWaits.Seconds(Runtime, _delayBeforeButtonDisable);
        // Tested after the wait, since the button can be gone by then.
        if (_nextStoryButton)
        {
            _nextStoryButton!.SceneObject.SetActive(false);
        }
    }

    protected override void Start() => _nextStoryButton?.OnClick.AddListener(RaiseNextStoryClicked);

    /// <summary>
    /// Removes the same method that Start added, so the button keeps no reference to this view.
    /// </summary>
    protected override void OnDestroy() => _nextStoryButton?.OnClick.RemoveListener(RaiseNextStoryClicked);

    private void RaiseNextStoryClicked() => NextStoryClicked?.Invoke();
}
