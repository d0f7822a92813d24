using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The animation over the board before play starts. Skipping only speeds it up: the intro always ends through
/// its own end event, so whatever the animation sets on the way is never left half done.
/// </summary>
public class LevelIntroController : Behaviour, ILevelIntroController
{
    private TaskCompletionSource<bool>? _animationInProgressCompleteSource;

    public AnimatorComponent? Animator { get; set; }

    /// <summary>The state the intro starts from; the animator's default state when not set.</summary>
    public string? IntroStateName { get; set; }

    public Button? SkipButton { get; set; }

    public SceneObject? Background { get; set; }

    public IDefaultSource? DefaultSource { get; set; }

    public IAudioManager? AudioManager { get; set; }

    public bool IsPlaying => _animationInProgressCompleteSource is { Task.IsCompleted: false };

    public float Speed => Animator?.Animator.Speed ?? 1f;

    public Task PlayIntroAnimation()
    {
        _animationInProgressCompleteSource?.TrySetResult(false);
        var completion = new TaskCompletionSource<bool>();
        _animationInProgressCompleteSource = completion;
        AudioManager?.Play(SFXKind.BlastUI_Intro, AudioGroup.Sfx);
        SetShown(true);
        if (Animator is { } animator)
        {
            animator.Animator.Speed = 1f;
            string? state = IntroStateName ?? animator.Animator.Controller?.Layers.FirstOrDefault()?.DefaultState;
            if (state is not null)
            {
                animator.Animator.Play(state, 0, 0f);
            }
        }

        return completion.Task;
    }

    public void OnSkipPressed()
    {
        if (Animator is { } animator && DefaultSource is { } defaults)
        {
            animator.Animator.Speed = defaults.LevelIntroAnimationsSpeedMultiplier;
        }
    }

    public void CompleteIntro()
    {
        SetShown(false);
        _animationInProgressCompleteSource?.TrySetResult(true);
    }

    protected override void Awake()
    {
        SetShown(false);
        SkipButton?.OnClick.AddListener(OnSkipPressed);
    }

    protected override void OnDestroy()
    {
        SkipButton?.OnClick.RemoveListener(OnSkipPressed);

        // A level left during its intro must not keep its opening awaiting forever.
        _animationInProgressCompleteSource?.TrySetResult(false);
    }

    private void SetShown(bool shown)
    {
        Background?.SetActive(shown);
        Animator?.SceneObject.SetActive(shown);
        SkipButton?.SceneObject.SetActive(shown);
    }
}
