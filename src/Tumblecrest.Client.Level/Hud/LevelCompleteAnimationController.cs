using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The celebration over a won board. It ends by its own end event, by the player's skip, or at the latest after
/// the watchdog clip's length, so a celebration whose end event never comes cannot hold the level's end.
/// </summary>
public class LevelCompleteAnimationController : Behaviour, ILevelCompleteAnimationController
{
    private readonly List<BlockLevelCompleteAnimationSkip> _skipBlockers = [];
    private TaskCompletionSource<bool>? _animationInProgressCompleteSource;
    private bool _playingStarted;

    public event EventHandler? TapToSkipAnimationEventFired;

    public AnimatorComponent? Animator { get; set; }

    /// <summary>The state the celebration starts from; the animator's default state when not set.</summary>
    public string? CelebrationStateName { get; set; }

    /// <summary>Bounds the wait when set: its length, in game time, is the longest the celebration is awaited.</summary>
    public AnimationClip? WatchdogClip { get; set; }

    /// <summary>The celebration's character, started again from its first frame at every play.</summary>
    public SpriteSheetImage? SkeletonAnimation { get; set; }

    public string? SkeletonAnimationName { get; set; }

    public bool IsPlaying => _animationInProgressCompleteSource is not null;

    public async Task PlayAnimation()
    {
        _playingStarted = true;
        CollectSkipBlockers();
        _animationInProgressCompleteSource?.TrySetResult(false);
        var completion = new TaskCompletionSource<bool>();
        _animationInProgressCompleteSource = completion;
        StartAnimator();
        RestartCharacter();
        if (WatchdogClip is { } watchdog && Runtime is { } runtime)
        {
            float scale = runtime.Time.TimeScale;
            double end = runtime.Time.UnscaledTime + (scale > 0f ? watchdog.Length / scale : watchdog.Length);
            while (!completion.Task.IsCompleted && runtime.Time.UnscaledTime < end)
            {
                await runtime.NextFrame();
            }

            return;
        }

        await completion.Task;
    }

    public void CompleteAnimation()
    {
        if (Animator is { } animator)
        {
            animator.Animator.Speed = 1f;
            animator.SceneObject.SetActive(false);
        }

        var completion = _animationInProgressCompleteSource;
        _animationInProgressCompleteSource = null;
        completion?.TrySetResult(true);
    }

    public bool CanBeSkipped()
    {
        if (!_playingStarted)
        {
            return false;
        }

        foreach (var blocker in _skipBlockers)
        {
            if (blocker && blocker.IsBlocking)
            {
                return false;
            }
        }

        return true;
    }

    public void Reset()
    {
        _playingStarted = false;
        CompleteAnimation();
    }

    public void FireTapToSkipAnimationEvent() => TapToSkipAnimationEventFired?.Invoke(this, EventArgs.Empty);

    protected override void Awake() => Animator?.SceneObject.SetActive(false);

    protected override void OnDestroy() => CompleteAnimation();

    private void CollectSkipBlockers()
    {
        _skipBlockers.Clear();
        if (Runtime is not { } runtime)
        {
            return;
        }

        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(_skipBlockers);
            }
        }

        _skipBlockers.RemoveAll(blocker => !blocker.Enabled);
    }

    private void StartAnimator()
    {
        if (Animator is not { } animator)
        {
            return;
        }

        animator.SceneObject.SetActive(true);
        animator.Animator.Speed = 1f;
        string? state = CelebrationStateName ?? animator.Animator.Controller?.Layers.FirstOrDefault()?.DefaultState;
        if (state is not null)
        {
            animator.Animator.Play(state, 0, 0f);
        }
    }

    private void RestartCharacter()
    {
        if (SkeletonAnimation?.Animation is { } character && SkeletonAnimationName is { } name)
        {
            character.ClearTracks();
            character.SetAnimation(0, name, loop: false);
        }
    }
}
