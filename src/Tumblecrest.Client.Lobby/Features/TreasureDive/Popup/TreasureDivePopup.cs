/*
 * Runs the popup's two motions, the filling bar and the scrolling column. SetRange stores the ends
 * of a fill and AnimateProgress starts it; Update then eases _value between them and sends it
 * through ProgressChanged to the listeners, the bar, the diver and the column. Meanwhile _scroll
 * chases _scrollTarget, which copies _value while _follow is set. SetRange reads the number of
 * stages, so SetMilestonesStages must come before it.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Diver;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

/// <summary>
/// The dive's main popup: a column of stages under water, scrolled so that the diver stays in view, with a chest at
/// every milestone, a marker at every stage between and the milestone's stage written beside its chest. The bar runs
/// down the column; the diver rides its tip. Chests the bar has passed become claimable and are claimed by a tap.
/// </summary>
public sealed partial class TreasureDivePopup : BaseMvpPopup<ITreasureDiveModel>, ITreasureDivePopup
{
    public const float MilestoneHeight = 560f;
    /// <summary>
    /// Scales the fill with its length: a dive across two whole milestones takes 2.2 seconds.
    /// </summary>
    public const float SecondsPerMilestone = 1.1f;
    /// <summary>
    /// Lower bound for short moves; a tenth of a milestone would otherwise be over in 0.11 seconds.
    /// </summary>
    public const float MinimumFillSeconds = 0.45f;
    /// <summary>
    /// Multiplied by the frame's seconds to give the share of the remaining distance to scroll: at
    /// 60 frames a second, a tenth each frame.
    /// </summary>
    public const float ScrollFollowRate = 6f;
    /// <summary>
    /// Counted in milestones, not in bar value: with 4 milestones, a move of 0.0625 on the bar
    /// reaches it.
    /// </summary>
    public const float ThresholdScrollRange = 0.25f;

    private readonly List<MilestoneChestView> _chests = [];
    private readonly List<(SceneObject Marker, int Stage)> _stageMarkers = [];
    private readonly List<Label> _milestoneLabels = [];
    private int[] _stages = [];
    /// <summary>
    /// Both ends are clamped to 0..1 in SetRange, and _value stays between them during a fill.
    /// </summary>
    private float _from;
    private float _to;
    private float _value;
    private float _fillTime;
    private float _fillDuration;
    private bool _filling;
    private float _scroll;
    private float _scrollTarget;
    /// <summary>
    /// While set, Update overwrites _scrollTarget with the bar's value each frame, so a target
    /// given from elsewhere holds only when this is false.
    /// </summary>
    private bool _follow;
    private ITimer? _timer;
    private bool _expired;
    /// <summary>
    /// Starting at -1 makes the first second, and below it the first stage, count as changed even
    /// when it is 0.
    /// </summary>
    private long _shownSecond = -1;
    private int _shownStage = -1;

    public event Action<float>? OnProgressChange;

    public event Func<int, Vector3, Task>? OnClaimPressed;

    public event Action? OnClaimAllPressed;

    public float ProgressOffsetOnMilestone { get; set; } = 0.15f;

    public float MilestoneOffset { get; set; } = 0.12f;

    public float RemainingProgressRiseAnimTimeLimit { get; set; } = 0.2f;

    public float RemainingProgressLostAnimTimeLimit { get; set; } = 0.15f;

    public float RemainingProgressAnimTime => _filling ? Math.Max(0f, _fillDuration - _fillTime) : 0f;

    public bool ProgressCompleted { get; private set; } = true;

    /// <summary>The bar's value now, 0 at the top of the column and 1 at its end.</summary>
    public float Value => _value;

    /// <summary>The column's scroll now, as a bar value kept in the middle of the window.</summary>
    public float Scroll => _scroll;

    public TreasureDiveCharacterController? Character { get; set; }

    /// <summary>The column that scrolls: the chests, the markers, the labels and the diver's tip live in it.</summary>
    public SceneObject? Content { get; set; }

    /// <summary>The water's far layer, which moves at half the column's pace.</summary>
    public SceneObject? FarLayer { get; set; }

    public SceneObject? Tip { get; set; }

    public Image? BarFill { get; set; }

    public Label? StageCounter { get; set; }

    public Label? TimerLabel { get; set; }

    public Label? Subtitle { get; set; }

    public Button? InfoButton { get; set; }

    public Button? ClaimAllButton { get; set; }

    public float ViewportHeight { get; set; } = 1000f;

    /// <summary>Makes a chest for a milestone's reward at the column's place; the template's.</summary>
    public Func<SceneObject, int, MilestoneChestView>? ChestFactory { get; set; }

    /// <summary>Makes a stage marker or a milestone label in the column; the template's.</summary>
    public Func<SceneObject, SceneObject>? MarkerFactory { get; set; }

    public Func<SceneObject, Label>? LabelFactory { get; set; }

    public IReadOnlyList<MilestoneChestView> Chests => _chests;

    public IReadOnlyList<(SceneObject Marker, int Stage)> StageMarkers => _stageMarkers;

    public string SubtitleText { get; private set; } = string.Empty;

    /// <summary>
    /// At least one milestone high, so an empty stage list still gives the column a height of 560.
    /// </summary>
    private float ColumnHeight => MilestoneHeight * Math.Max(1, _stages.Length);

    public void SetMilestonesStages(int[] stages)
    {
        _stages = stages ?? [];
        if (Content is { } content)
        {
            // The extra milestone of height leaves half a milestone, 280 units, free above the
            // first stage and below the last; PlaceScroll counts the same margin in its travel.
            content.Rect().SizeDelta = new Vector2(content.Rect().SizeDelta.X, ColumnHeight + MilestoneHeight);
        }
    }

    public void SetRange(float previousProgress, float nextProgress)
    {
        _from = Math.Clamp(previousProgress, 0f, 1f);
        _to = Math.Clamp(nextProgress, 0f, 1f);
        // The bar jumps to the start of the range and waits there: nothing moves until
        // AnimateProgress, and neither OnProgressChange nor FollowProgress is triggered by the
        // jump.
        _value = _from;
        _filling = false;
        _fillTime = 0f;
        // Bar distance times the number of milestones gives the milestones crossed: from 0.25 to
        // 0.75 with 4 of them is 2, hence 2.2 seconds.
        _fillDuration = Math.Max(MinimumFillSeconds, Math.Abs(_to - _from) * _stages.Length * SecondsPerMilestone);
        // A move shorter than a quarter of a milestone leaves the scroll where it is, unless it
        // ends at the bottom of the column, which is followed however short the move.
        _follow = Math.Abs(_from - _to) * _stages.Length >= ThresholdScrollRange || Math.Abs(_to - 1f) < 0.01f;
        ProgressCompleted = _from == _to;
        PlaceBar();
    }

    public void SetScrollProgress(float progress)
    {
        _scroll = Math.Clamp(progress, 0f, 1f);
        // Setting the target as well makes this a jump; otherwise Update would pull the column
        // back towards the old target.
        _scrollTarget = _scroll;
        PlaceScroll();
    }

    public void SetScrollTarget(float progress) => _scrollTarget = Math.Clamp(progress, 0f, 1f);

    public void SetupClaimButtons(bool claimAllAvailable) => ClaimAllButton?.SceneObject.SetActive(claimAllAvailable);

    public void SetEndDateTimer(ITimer? timer) => _timer = timer;

    public void SetStageIndication(int stage)
    {
        if (StageCounter is { } counter && _shownStage != stage)
        {
            _shownStage = stage;
            counter.Text = stage.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void AnimateProgress()
    {
        Character?.OnProgressBarValueUpdate(0f);
        // A range with equal ends has nothing to fill, so it counts as completed at once and
        // Update sends the diver no closing value of 1.
        _filling = _from != _to;
        _fillTime = 0f;
        ProgressCompleted = !_filling;
    }

    public async Task DemoEvent()
    {
        SetInteractableForButtons(false);
        // The tour starts at the deepest point, rests there for 0.8 seconds and then glides up to
        // the top.
        SetScrollProgress(1f);
        await Seconds(0.8f);
        SetScrollTarget(0f);
        // Must be off before the wait below, or Update would replace the target of 0 with the
        // bar's value.
        _follow = false;
        // The scroll closes only a share of the gap each frame and may never land exactly on the
        // target, so a small remainder ends the wait. At 60 frames a second that takes about 59
        // frames for the whole column.
        while (Math.Abs(_scroll - _scrollTarget) > 0.002f && SceneObject && Runtime is not null)
        {
            await Runtime.NextFrame();
        }

        SetInteractableForButtons(true);
    }

    public async Task DemoTooltip()
    {
        if (Presenter is { } model && _chests.Count > 0)
        {
            var chest = _chests[0];
            model.ShowTooltip(0, chest.TooltipTop, chest.TooltipBottom);
        }

        // The wait runs even when there was no chest to show a tooltip for.
        await Seconds(1.5f);
    }

    public void SetCharacterControllerData(CharacterControllerData data) => Character?.SetData(data);

    /// <summary>
    /// Without a diver the caller gets a finished task, so its awaited sequence simply goes on; the
    /// other awaitable diver calls do the same.
    /// </summary>
    public Task AnimateAttemptsDrop() => Character?.AnimateAttemptsDrop() ?? Task.CompletedTask;

    public void AnimateMilestoneDrop() => Character?.AnimateMilestoneDrop();

    public Task AnimateResetAttempts() => Character?.AnimateResetAttempts() ?? Task.CompletedTask;

    public Task AnimateProgressPreparation() => Character?.AnimateProgressPreparation() ?? Task.CompletedTask;

    public Task AnimateProgressPreparationFromMilestone() => Character?.AnimateProgressPreparationFromMilestone() ?? Task.CompletedTask;

    public void AnimateCompleteIdle() => Character?.AnimateCompleteIdle();

    public void AnimateStartIdle() => Character?.AnimateStartIdle();

    public void AnimateSwim() => Character?.AnimateProgress();

    public void UpdateLocalization()
    {
        // Completed is tested first, so an event both completed and expired shows the completed
        // text.
        SubtitleText = Presenter is { EventCompleted: true } ? Texts.Completed : Presenter is { EventExpired: true } ? Texts.Finished : Texts.Diving;
        if (Subtitle is { } subtitle)
        {
            subtitle.Text = SubtitleText;
        }
    }

    /// <summary>
    /// Both milestone calls set the larger scale at once, without a transition.
    /// </summary>
    public void ProgressTipAtMilestoneInstant() => SetTipScale(1.15f);

    public void ProgressTipAtMilestone() => SetTipScale(1.15f);

    public void ProgressTipOutsideOfMilestone() => SetTipScale(1f);

    public void SetCharacterMoveDestination(CharacterMoveDestination start, CharacterMoveDestination destination) => Character?.InitMove(start, destination);

    public void SetCharacterInteractionState(bool state) => Character?.SetInteractibleButtonState(state);

    public void SetTimerViewExpired()
    {
        // Stops Update from writing the countdown over the expired text; the flag is set even when
        // there is no label.
        _expired = true;
        if (TimerLabel is { } label)
        {
            label.Text = Texts.Expired;
        }
    }

    /// <summary>Where a bar value lies in the column, from the column's middle.</summary>
    public float ColumnY(float progress) => ColumnHeight / 2f - progress * ColumnHeight;

    protected override void OnInitialized()
    {
        base.OnInitialized();
        Build();
        // Removing before adding leaves one listener for each button even if initialisation runs
        // again.
        InfoButton?.OnClick.RemoveListener(OnInfo);
        InfoButton?.OnClick.AddListener(OnInfo);
        ClaimAllButton?.OnClick.RemoveListener(OnClaimAll);
        ClaimAllButton?.OnClick.AddListener(OnClaimAll);
        UpdateLocalization();
    }

    protected override void Update()
    {
        base.Update();
        float delta = Runtime?.Time.UnscaledDeltaTime ?? 0f;
        if (_filling)
        {
            _fillTime += delta;
            float t = Math.Clamp(_fillTime / _fillDuration, 0f, 1f);
            // Speeds up over the first half and slows down over the second; t of 0.25, 0.5 and
            // 0.75 gives 0.125, 0.5 and 0.875, so the halves meet without a jump.
            float eased = t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            _value = _from + (_to - _from) * eased;
            // Comes before the completion flag is set, so listeners receive the last value while
            // ProgressCompleted is still false.
            ProgressChanged(_value);
            if (t >= 1f)
            {
                _filling = false;
                ProgressCompleted = true;
                // Tells the diver that the whole range is done, after the normalised value that
                // ProgressChanged has just sent for the same frame.
                Character?.OnProgressBarValueUpdate(1f);
            }
        }

        if (_follow)
        {
            // Done after the fill step, so the scroll chases this frame's value and not the one
            // before.
            _scrollTarget = _value;
        }

        // The clamp keeps a long frame from overshooting: from a sixth of a second upwards the
        // scroll lands exactly on its target.
        _scroll += (_scrollTarget - _scroll) * Math.Clamp(delta * ScrollFollowRate, 0f, 1f);
        PlaceScroll();
        // The countdown's text is made again only when its second changes, so a frame makes no garbage.
        if (_timer is { } timer && !_expired && TimerLabel is { } label && (long)timer.TimeLeft != _shownSecond)
        {
            _shownSecond = (long)timer.TimeLeft;
            label.Text = TimeText(timer.TimeLeft);
        }
    }

    protected override void OnClosed()
    {
        foreach (var chest in _chests)
        {
            // The chests are not destroyed here, so they are detached to keep a later tap from
            // reaching OnChestClaim.
            chest.Claimed -= OnChestClaim;
        }

        base.OnClosed();
    }

    private static string TimeText(double seconds)
    {
        // Negative time counts as zero. 93784 seconds become "1d 02h", and 3661 become "01:01:01".
        var left = TimeSpan.FromSeconds(Math.Max(0d, seconds));
        return left.TotalDays >= 1d
            ? string.Format(CultureInfo.InvariantCulture, "{0}d {1:00}h", (int)left.TotalDays, left.Hours)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    private void OnInfo() => Presenter?.ShowInfoPopup();

    private void OnClaimAll() => OnClaimAllPressed?.Invoke();

    private void ProgressChanged(float value)
    {
        // Listeners are called before the bar is placed, so they see the new value while the tip
        // still stands where the last frame left it.
        OnProgressChange?.Invoke(value);
        PlaceBar();
        if (Presenter is { } model)
        {
            // The diver gets the presenter's normalised value instead of the raw place on the
            // column, and none at all without a presenter.
            Character?.OnProgressBarValueUpdate(model.GetNormalisedProgress(value));
        }

        FollowProgress(value);
    }

    private void SetTipScale(float scale)
    {
        if (Tip is { } tip)
        {
            tip.Transform.LocalScale = new Vector2(scale, scale);
        }
    }

    private async Task Seconds(float seconds)
    {
        // Without a runtime there is no clock or frame to wait for, so the pause is skipped.
        if (Runtime is not { } runtime)
        {
            return;
        }

        double end = runtime.Time.UnscaledTime + seconds;
        // Measured in unscaled time, and cut short when the popup is destroyed or the application
        // quits, so the awaiting demo does not hang.
        while (runtime.Time.UnscaledTime < end && SceneObject && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }

    private void PlaceBar()
    {
        if (Tip is { } tip)
        {
            tip.Transform.LocalPosition = new Vector2(tip.Transform.LocalPosition.X, ColumnY(_value));
        }

        if (BarFill is { } fill)
        {
            fill.SceneObject.Rect().SizeDelta = new Vector2(fill.SceneObject.Rect().SizeDelta.X, Math.Max(0f, _value * ColumnHeight));
            // The fill is placed by its middle, so it moves down by half its length to keep its
            // top edge at the column's top. With a height of 1680 and a value of 0.5 it is 840
            // long and centred at 420, ending at 0, where the tip is.
            fill.SceneObject.Transform.LocalPosition = new Vector2(fill.SceneObject.Transform.LocalPosition.X, ColumnHeight / 2f - _value * ColumnHeight / 2f);
        }
    }

    private void PlaceScroll()
    {
        if (Content is not { } content)
        {
            return;
        }

        // How far the column may move before its end would enter the window: (1680 + 560 - 1000) /
        // 2 = 620 with 3 milestones. A column shorter than the window gets 0 and stays centred.
        float travel = Math.Max(0f, (ColumnHeight + MilestoneHeight - ViewportHeight) / 2f);
        // Moving the column by the opposite of a point's height brings that point to the window's
        // middle; at scroll 0 that would be -840, which the clamp holds at -620.
        float y = Math.Clamp(-ColumnY(_scroll), -travel, travel);
        content.Transform.LocalPosition = new Vector2(content.Transform.LocalPosition.X, y);
        if (FarLayer is { } far)
        {
            far.Transform.LocalPosition = new Vector2(far.Transform.LocalPosition.X, y * 0.5f);
        }
    }

    private static class Texts
    {
        public static readonly string Diving = LevelPopups.LevelPopupArt.Text("treasure_dive_subtitle_diving", "Win levels to dive deeper and reach the chests!");
        public static readonly string Completed = LevelPopups.LevelPopupArt.Text("treasure_dive_subtitle_completed", "You reached the deepest treasure. Well done!");
        public static readonly string Finished = LevelPopups.LevelPopupArt.Text("treasure_dive_subtitle_finished", "The dive is over. Claim what you found!");
        public static readonly string Expired = LevelPopups.LevelPopupArt.Text("treasure_dive_timer_expired", "Ended");
    }
}
