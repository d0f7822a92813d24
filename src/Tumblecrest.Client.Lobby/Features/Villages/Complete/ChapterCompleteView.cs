using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>The chapter-complete celebration over the village screen and its next-chapter button.</summary>
public sealed class ChapterCompleteView : PlatformView
{
    public const string ChapterCompleteTrigger = "ChapterComplete";

    public static readonly int ShowCharactersTriggerHash = Animator.StringToHash(ChapterCompleteTrigger);

    public float _completeAnimationDuration = 2.5f;

    public AnimatorComponent? _chapterCompleteAnimator;

    public ButtonWithAnimatorComponent? _nextChapterButton;

    public float _delayBeforeButtonDisable = 0.3f;

    public event Action? NextChapterClicked;

    public float CompleteAnimationDuration => _completeAnimationDuration;

    public void PlayCompleteAnimation() => _chapterCompleteAnimator?.Animator.SetTrigger(ShowCharactersTriggerHash);

    public void ShowNextChapterButton() => _nextChapterButton?.SceneObject.SetActive(true);

    /// <summary>Lets the button's release play, then takes it away; nobody waits for it.</summary>
    public async Task HideNextChapterButton()
    {
        await CompleteScreenWaits.Seconds(Runtime, _delayBeforeButtonDisable);
        if (_nextChapterButton)
        {
            _nextChapterButton!.SceneObject.SetActive(false);
        }
    }

    /// <summary>Writes the text into the first label under the button; a button without one keeps its look.</summary>
    public void UpdateText(HarrowString text)
    {
        if (_nextChapterButton?.SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = text.ToString() ?? string.Empty;
        }
    }

    protected override void Start() => _nextChapterButton?.OnClick.AddListener(RaiseNextChapterClicked);

    protected override void OnDestroy() => _nextChapterButton?.OnClick.RemoveListener(RaiseNextChapterClicked);

    private void RaiseNextChapterClicked() => NextChapterClicked?.Invoke();
}
