using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// A mission event's bar under the HUD: the item the player collects with the count of the last batch, the fill of
/// the mission's points with its "current/target" label, and the mission's reward. Fills, batches, appearing and
/// leaving are driven by the frame clock; each answers a task that ends when its motion has.
/// </summary>
public sealed class GmsProgressBarView : Behaviour, IServerEventHudViewItem
{
    public const float DefaultFillSeconds = 1f;
    public const float BatchSeconds = 0.5f;
    public const float AppearSeconds = 0.3f;
    public const string DisappearAnimationClipName = "CLIP_PB_EventMission_EventExpired";
    public const string EventExpired = "EventExpired";

    /// <summary>The share of the target a fill grows by before its sound plays, once per fill.</summary>
    public const float FillSoundShare = 0.1f;

    // Slow to start, quickest past the middle, and settling into the new value: the fill gathers speed as the
    // points pour in rather than jumping at once.
    private static readonly Curve DefaultSpeedCurve = new(new CurveKey(0f, 0f, 0f, 0.4f), new CurveKey(0.55f, 0.62f, 1.6f, 1.6f), new CurveKey(1f, 1f, 0.4f, 0f));

    private readonly Motion _fill = new();
    private readonly Motion _scale = new();
    private readonly Motion _leave = new();
    private float _batchLeft;
    private int _multipliedCount = -1;
    private TaskCompletionSource? _batch;
    private int _shownCurrent = -1;
    private int _shownTarget = -1;
    private float _fillFrom;
    private bool _fillSounded = true;

    public Image? Fill { get; set; }

    /// <summary>The share of a fill's way covered over the share of its time, both 0 to 1.</summary>
    public Curve SpeedCurve { get; set; } = DefaultSpeedCurve;

    /// <summary>How long every fill takes, whatever its length.</summary>
    public float FillSeconds { get; set; } = DefaultFillSeconds;

    public Label? ProgressLabel { get; set; }

    public Image? ItemIcon { get; set; }

    public Label? ItemCount { get; set; }

    public Image? RewardIcon { get; set; }

    public Label? RewardAmount { get; set; }

    public SceneObject? RewardMultiplier { get; set; }

    public Label? RewardMultiplierLabel { get; set; }

    public SceneObject? ItemMultiplier { get; set; }

    public Label? ItemMultiplierLabel { get; set; }

    public Label? AllDoneLabel { get; set; }

    public Button? Button { get; set; }

    /// <summary>The event's time left under the fill; shown once the event's timer is given.</summary>
    public UIAnimatedTimerComponent? Timer { get; set; }

    public string TimeLeftText => Timer?.TimerRichText?.Text ?? string.Empty;

    /// <summary>Where a level's collected items start their flight to the item.</summary>
    public Transform? ItemsFlightStart { get; set; }

    /// <summary>Plays the bar's sounds; none leaves it silent.</summary>
    public IAudioManager? Audio { get; set; }

    /// <summary>Plays the bar's leave when its event is over; without one the bar shrinks away.</summary>
    public AnimatorComponent? Animator { get; set; }

    /// <summary>The points the fill shows now; between two whole values while it moves.</summary>
    public float ShownPoints => _fill.Value;

    public int Target { get; private set; } = 1;

    public bool IsFilling => _fill.Running;

    public bool IsAllDone { get; private set; }

    /// <summary>The last batch's label, such as "X15" or, once the multiplier has landed, "X30".</summary>
    public string ItemCountText => ItemCount?.Text ?? string.Empty;

    public string ProgressText => ProgressLabel?.Text ?? string.Empty;

    public void SetProgressImmediate(int current, int target)
    {
        Target = Math.Max(1, target);
        _fill.Jump(current);
        Show(current);
    }

    /// <summary>Fills from <paramref name="current"/> to <paramref name="next"/> along the speed curve, stopping at the target.</summary>
    public Task SetProgress(int current, int next, int target)
    {
        Target = Math.Max(1, target);
        var done = _fill.Run(current, Math.Min(next, Target), FillSeconds, SpeedCurve);
        _fillFrom = current;
        _fillSounded = false;
        Show(current);
        return done;
    }

    /// <summary>Shows a collected batch on the item: its count, and when the items multiplier runs, the count multiplied after the badge lands.</summary>
    public Task CollectItem(int added, int multiplier)
    {
        _batch?.TrySetResult();
        SetCount(added);
        ShowItemMultiplier(multiplier);
        Audio?.Play(multiplier > 1 ? SFXKind.GMS_12_1_Multiplier_Doubles_Amount_FULL : SFXKind.GMS_1_Collectibles_Presented_Before_Fly);
        _multipliedCount = multiplier > 1 ? added * multiplier : -1;
        _batchLeft = BatchSeconds * (multiplier > 1 ? 2f : 1f);
        _batch = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _batch.Task;
    }

    public void ShowItemMultiplier(int multiplier)
    {
        ItemMultiplier?.SetActive(multiplier > 1);
        if (ItemMultiplierLabel is { } label && multiplier > 1)
        {
            label.Text = "X" + multiplier.ToString(CultureInfo.InvariantCulture);
        }
    }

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

    public void SetItem(Sprite? icon)
    {
        if (ItemIcon is { } image)
        {
            image.Sprite = icon;
            image.Color = icon is null ? new Platform.Backend.Color(0.95f, 0.8f, 0.2f, 1f) : Platform.Backend.Color.White;
        }
    }

    public void SetReward(Sprite? icon, string amount, int multiplier)
    {
        if (RewardIcon is { } image)
        {
            image.Sprite = icon;
            image.Color = icon is null ? new Platform.Backend.Color(0.9f, 0.6f, 0.2f, 1f) : Platform.Backend.Color.White;
        }

        if (RewardAmount is { } label)
        {
            label.Text = amount;
        }

        RewardMultiplier?.SetActive(multiplier > 1);
        if (RewardMultiplierLabel is { } badge && multiplier > 1)
        {
            badge.Text = "X" + multiplier.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void PlayItemsFlying() => Audio?.Play(SFXKind.GMS_11_Collectible_Items_Flying_To_ProgressBar);

    /// <summary>A milestone's reward leaves the bar for its claim.</summary>
    public void PlayClaimRewardEffect() => Audio?.Play(SFXKind.GMS_3_Reward_Flies_To_Middle_Of_Screen);

    /// <summary>The next mission's reward takes the reached one's place.</summary>
    public void PlayNewReward() => Audio?.Play(SFXKind.GMS_5_New_Reward);

    /// <summary>One of several missions a level completed has filled.</summary>
    public void PlayHitMultipleReward() => Audio?.Play(SFXKind.GMS_6_Several_ProgressBars_Completed);

    public void SetAllMissionsDone()
    {
        IsAllDone = true;
        AllDoneLabel?.SceneObject.SetActive(true);
        ProgressLabel?.SceneObject.SetActive(false);
        RewardIcon?.SceneObject.SetActive(false);
        RewardAmount?.SceneObject.SetActive(false);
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

    /// <summary>Ends every running motion where it is headed, as a frame would once its time is up.</summary>
    public void FinishMotions()
    {
        _fill.Finish();
        _scale.Finish();
        _leave.Finish();
        FinishBatch();
        ApplyScale();
        Show((int)MathF.Round(_fill.Value));
    }

    protected override void Update()
    {
        float seconds = Runtime?.Time.DeltaTime ?? 0f;
        if (_fill.Advance(seconds))
        {
            if (!_fillSounded && _fill.Value - _fillFrom >= FillSoundShare * Target)
            {
                _fillSounded = true;
                Audio?.Play(SFXKind.GMS_2_Bar_Fill);
            }

            Show((int)MathF.Floor(_fill.Value + 0.0001f));
            if (Fill is { } fill)
            {
                fill.FillAmount = Math.Clamp(_fill.Value / Target, 0f, 1f);
            }
        }

        if (_scale.Advance(seconds))
        {
            ApplyScale();
        }

        _leave.Advance(seconds);

        if (_batch is not null)
        {
            _batchLeft -= seconds;
            if (_multipliedCount > 0 && _batchLeft <= BatchSeconds)
            {
                SetCount(_multipliedCount);
                _multipliedCount = -1;
            }

            if (_batchLeft <= 0f)
            {
                FinishBatch();
            }
        }
    }

    protected override void OnDisable()
    {
        // A hidden bar has no frames: what it was doing ends where it was headed, so no presentation waits for it.
        FinishMotions();
        base.OnDisable();
    }

    private void FinishBatch()
    {
        if (_multipliedCount > 0)
        {
            SetCount(_multipliedCount);
            _multipliedCount = -1;
        }

        var batch = _batch;
        _batch = null;
        batch?.TrySetResult();
    }

    private void ApplyScale() => Transform.LocalScale = new Vector2(_scale.Value, _scale.Value);

    private void SetCount(int count)
    {
        if (ItemCount is { } label)
        {
            label.Text = "X" + count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Show(int current)
    {
        if (Fill is { } fill)
        {
            fill.FillAmount = Math.Clamp(_fill.Value / Target, 0f, 1f);
        }

        if (current == _shownCurrent && Target == _shownTarget)
        {
            return;
        }

        _shownCurrent = current;
        _shownTarget = Target;
        if (ProgressLabel is { } label)
        {
            label.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + Target.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A value moving from one number to another over a time, along its curve or else eased out; its task ends when it
    /// arrives.
    /// </summary>
    private sealed class Motion
    {
        private float _from;
        private float _to;
        private float _seconds;
        private float _elapsed;
        private Curve? _curve;
        private TaskCompletionSource? _done;

        public float Value { get; private set; } = 1f;

        public bool Running => _done is not null;

        public void Jump(float value)
        {
            Value = _from = _to = value;
            Finish();
        }

        public Task Run(float from, float to, float seconds, Curve? curve = null)
        {
            Finish();
            _curve = curve;
            _from = from;
            _to = to;
            _seconds = Math.Max(0.01f, seconds);
            _elapsed = 0f;
            Value = from;
            _done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return _done.Task;
        }

        /// <summary>Moves by a frame's time; true while the value changed.</summary>
        public bool Advance(float seconds)
        {
            if (_done is null)
            {
                return false;
            }

            _elapsed += seconds;
            float t = Math.Clamp(_elapsed / _seconds, 0f, 1f);
            float eased = _curve is { } curve ? Math.Clamp(curve.Evaluate(t), 0f, 1f) : 1f - ((1f - t) * (1f - t));
            Value = _from + ((_to - _from) * eased);
            if (t >= 1f)
            {
                Finish();
            }

            return true;
        }

        public void Finish()
        {
            if (_done is null)
            {
                return;
            }

            Value = _to;
            var done = _done;
            _done = null;
            done.TrySetResult();
        }
    }
}
