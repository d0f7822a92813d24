using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The animation over the board before play starts. Skipping only speeds it up: the intro always ends through
/// its own end event, so whatever the animation sets on the way is never left half done.
/// </summary>
public class LevelIntroController : Behaviour, ILevelIntroController
{
    /// <summary>The level's name as the play button gives it.</summary>
    public const string LevelTitleFormat = "Level {0}";

    private TaskCompletionSource<bool>? _animationInProgressCompleteSource;

    public AnimatorComponent? Animator { get; set; }

    /// <summary>The state the intro starts from; the animator's default state when not set.</summary>
    public string? IntroStateName { get; set; }

    public Button? SkipButton { get; set; }

    public SceneObject? Background { get; set; }

    public IDefaultSource? DefaultSource { get; set; }

    public IAudioManager? AudioManager { get; set; }

    /// <summary>The intro's headline; it names the level about to be played.</summary>
    public Label? Title { get; set; }

    /// <summary>The line under the headline; a hard level says so there, any other level shows <see cref="Subtitle"/>.</summary>
    public Label? SubtitleLabel { get; set; }

    public string Subtitle { get; set; } = string.Empty;

    public ILevelIndexProvider? LevelIndex { get; set; }

    public ILevelTypeProvider? LevelTypes { get; set; }

    public bool IsPlaying => _animationInProgressCompleteSource is { Task.IsCompleted: false };

    public float Speed => Animator?.Animator.Speed ?? 1f;

    public Task PlayIntroAnimation()
    {
        _animationInProgressCompleteSource?.TrySetResult(false);
        var completion = new TaskCompletionSource<bool>();
        _animationInProgressCompleteSource = completion;
        AudioManager?.Play(SFXKind.BlastUI_Intro, AudioGroup.Sfx);
        ShowLevel();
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

    /// <summary>"Level 12", or the headline as built when no level index is known; a hard level's type below it.</summary>
    public static (string? Title, string? Subtitle) Describe(int? levelIndex, LevelType type, string subtitle) =>
        (levelIndex is { } index ? string.Format(CultureInfo.InvariantCulture, LevelTitleFormat, index) : null,
            type switch
            {
                LevelType.Hard => "Hard",
                LevelType.SuperHard => "Super hard",
                _ => subtitle,
            });

    public void OnSkipPressed()
    {
        if (Animator is { } animator && DefaultSource is { } defaults)
        {
            animator.Animator.Speed = defaults.LevelIntroAnimationsSpeedMultiplier;
        }
    }

    private void ShowLevel()
    {
        var (title, subtitle) = Describe(LevelIndex?.CurrentLevelIndex, LevelTypes?.CurrentLevelType ?? LevelType.Normal, Subtitle);
        if (Title is { } titleLabel && title is not null)
        {
            titleLabel.Text = title;
        }

        if (SubtitleLabel is { } subtitleLabel)
        {
            subtitleLabel.Text = subtitle ?? Subtitle;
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
