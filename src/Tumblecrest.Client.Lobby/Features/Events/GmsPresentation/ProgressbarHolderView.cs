using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// A mission event's bar under the HUD. It holds the bar's parts (the item the player collects at the left, the fill
/// of the mission's points, the mission's reward at the right, the event's time left) and the button over them, and
/// plays the bar's own appearing and leaving on the frame clock; each answers a task that ends when its motion has.
/// </summary>
public sealed class ProgressbarHolderView : Behaviour, IServerEventHudViewItem
{
    public const float AppearSeconds = 0.3f;
    public const string DisappearAnimationClipName = "CLIP_PB_EventMission_EventExpired";
    public const string EventExpired = "EventExpired";

    private readonly BarMotion _scale = new();
    private readonly BarMotion _leave = new();
    private IAudioManager? _audio;

    public ProgressbarView? ProgressbarView { get; set; }

    public ProgressbarAccumulationItemView? AiView { get; set; }

    public ProgressbarRewardView? RewardView { get; set; }

    public Button? Button { get; set; }

    /// <summary>The event's time left under the fill; shown once the event's timer is given.</summary>
    public UIAnimatedTimerComponent? Timer { get; set; }

    public string TimeLeftText => Timer?.TimerRichText?.Text ?? string.Empty;

    /// <summary>Plays the bar's leave when its event is over; without one the bar shrinks away.</summary>
    public AnimatorComponent? Animator { get; set; }

    /// <summary>Plays the sounds of every part of the bar; none leaves it silent.</summary>
    public IAudioManager? Audio
    {
        get => _audio;
        set
        {
            _audio = value;
            ProgressbarView?.Audio = value;
            AiView?.Audio = value;
            RewardView?.Audio = value;
        }
    }

    public bool IsAllDone { get; private set; }

    public void SetProgressImmediate(int current, int target) => ProgressbarView?.SetProgressImmediate(current, target);

    public Task SetProgress(int current, int next, int target) => ProgressbarView?.AnimateProgress(current, next, target) ?? Task.CompletedTask;

    public Task CollectItem(int added, int multiplier) => AiView?.Collect(added, multiplier) ?? Task.CompletedTask;

    /// <summary>Counts the event's time down; at its end the timer's sound plays and the bar waits for the event's end.</summary>
    public void StartTimer(Core.Timers.ITimer timer, IAudioManager? audio)
    {
        ArgumentNullException.ThrowIfNull(timer);
        if (Timer is not { } component)
        {
            return;
        }

        component.Mode = TimerMode.OnTimerTick;
        component.SceneObject.SetActive(true);
        component.Initialise(timer, audio);
    }

    public void SetAllMissionsDone()
    {
        IsAllDone = true;
        RewardView?.HideRewardView();
        ProgressbarView?.SetCompletedProgressText();
    }

    public Task Appear()
    {
        Transform.LocalScale = Vector2.Zero;
        return _scale.Run(0f, 1f, AppearSeconds);
    }

    /// <summary>The bar's leave: the animator's expired clip, its length on the frame clock; without an animator a shrink.</summary>
    public Task Disappear()
    {
        if (Animator is not { } animator)
        {
            return _scale.Run(Transform.LocalScale.X, 0f, AppearSeconds);
        }

        animator.Animator.SetTrigger(EventExpired);
        return _leave.Run(0f, 1f, Core.SceneObjects.SceneGameUtils.GetAnimationLength(animator.Animator, DisappearAnimationClipName));
    }

    /// <summary>Ends every running motion of the bar where it is headed, as a frame would once its time is up.</summary>
    public void FinishMotions()
    {
        ProgressbarView?.Finish();
        AiView?.Finish();
        _scale.Finish();
        _leave.Finish();
        ApplyScale();
    }

    protected override void Update()
    {
        float seconds = Runtime?.Time.DeltaTime ?? 0f;
        if (_scale.Advance(seconds))
        {
            ApplyScale();
        }

        _leave.Advance(seconds);
    }

    protected override void OnDisable()
    {
        // A hidden bar has no frames: what it was doing ends where it was headed, so no presentation waits for it.
        FinishMotions();
        base.OnDisable();
    }

    private void ApplyScale() => Transform.LocalScale = new Vector2(_scale.Value, _scale.Value);
}
