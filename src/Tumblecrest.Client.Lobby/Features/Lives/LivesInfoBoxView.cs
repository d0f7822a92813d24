using System.Collections;
using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>
/// The top HUD's lives box: the count, and under it the time to the next life or "Full". While the unlimited-lives
/// buff runs it draws no countdown and takes no tap; its buff view shows in its place. A tap with lives missing
/// raises <see cref="BoxClicked"/>.
/// </summary>
public sealed class LivesInfoBoxView : HudCounterView
{
    public const float ANIMATION_DELAY = 0.12f;
    public const string FullText = "Full";

    private ILivesController? _livesController;
    private IStatsManager? _statsManager;
    private ILivesClock? _clock;
    private DateTime _timeOfNextRefill;
    private bool _isFull;
    private bool _isUnlimited;

    // The countdown is written only in a frame whose whole second moved; -1 asks for it to be written again.
    private long _shownSeconds = -1;

    public event Action? BoxClicked;

    public Label? TimerText { get; set; }

    public HudVisibilityView? HudVisibilityView { get; set; }

    public bool IsFull => _isFull;

    public bool IsUnlimited => _isUnlimited;

    protected override HudVisibilityView? VisibilityView => HudVisibilityView;

    /// <summary>Expected once per box: from here on the box follows the lives and draws its countdown on the clock.</summary>
    public void SetData(ILivesController livesController, IStatsManager statsManager, ILivesClock clock)
    {
        ArgumentNullException.ThrowIfNull(livesController);
        ArgumentNullException.ThrowIfNull(statsManager);
        _timeOfNextRefill = livesController.GetTimeOfNextLife();
        _livesController = livesController;
        _statsManager = statsManager;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _isFull = livesController.IsFull;
        _isUnlimited = livesController.IsUnlimitedLives;
        livesController.OnUnlimitedLivesActivated += OnUnlimitedLivesActivated;
        livesController.OnUnlimitedLivesExpired += OnUnlimitedLivesExpired;
        SetValueInstantly(statsManager.GetStatValue(StatKind.Lives));
        livesController.TimerUpdated += OnTimerUpdated;
        if (_isFull)
        {
            ShowFull();
        }
    }

    protected override bool TryWriteAmountText(long amount, Span<char> destination, out int written) =>
        amount.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);

    public override void UpdateViewToTargetWithUpdatesCount(long statDataAmount, StatViewAnimationType animationType, int updateAnimationLoopCount)
    {
        int loops = (int)ClampAmount(updateAnimationLoopCount);
        if (loops < 1)
        {
            UpdateViewToTarget(statDataAmount, animationType);
            return;
        }

        UpdateViewToTarget(statDataAmount, StatViewAnimationType.None);
        StartRoutine(UpdateAnimationCycle(loops));
    }

    protected override void Update()
    {
        if (_isUnlimited || _isFull || _clock is null)
        {
            return;
        }

        long seconds = LivesTimeFormat.SecondsLeft(_timeOfNextRefill, _clock.UtcNow);
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        SetTimerText(LivesTimeFormat.Format(seconds));
    }

    // An amount above the maximum is drawn as the maximum but is not full: only equality stops the countdown.
    protected override void UpdateValue(long amount, bool useUpdateAnimation)
    {
        base.UpdateValue(amount, useUpdateAnimation);
        _isFull = amount == (_livesController?.LivesMax ?? LivesController.DefaultMax);
        if (_isFull)
        {
            ShowFull();
        }
        else
        {
            _shownSeconds = -1;
        }
    }

    protected override long ClampAmount(long amount)
    {
        if (amount < 0)
        {
            return 0;
        }

        return _livesController is { } lives && amount > lives.LivesMax ? lives.LivesMax : amount;
    }

    protected override IEnumerator UpdateValueWithAnimation(long prevAmount, long targetAmount, bool useUpdateAnimation)
    {
        // A refill paid for in a popup turned the count-up off for this one change.
        if (_livesController is { PlayAnimation: false } lives)
        {
            UpdateValue(targetAmount, false);
            lives.SetAnimationActive(true);
            yield break;
        }

        for (long amount = prevAmount + 1; amount <= targetAmount; amount++)
        {
            UpdateValue(amount, useUpdateAnimation);
            yield return new WaitForSeconds(ANIMATION_DELAY);
        }

        // Counting goes up only: a life spent is shown at once, not left standing at the old count.
        if (CurrentAmount != ClampAmount(targetAmount))
        {
            UpdateValue(targetAmount, false);
        }
    }

    protected override void OnButtonClick()
    {
        if (_isFull || ProcessButtonClickLocked || _isUnlimited)
        {
            return;
        }

        BoxClicked?.Invoke();
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        if (_livesController is { } lives)
        {
            lives.TimerUpdated -= OnTimerUpdated;
            lives.OnUnlimitedLivesActivated -= OnUnlimitedLivesActivated;
            lives.OnUnlimitedLivesExpired -= OnUnlimitedLivesExpired;
        }

        BoxClicked = null;
    }

    private IEnumerator UpdateAnimationCycle(int loops)
    {
        for (int i = 0; i < loops; i++)
        {
            PlayUpdateAnimation();
            _livesController?.TriggerRegularLivesUpdated();
            yield return new WaitForSeconds(ANIMATION_DELAY);
        }
    }

    private void OnTimerUpdated(DateTime timeOfNextRefill)
    {
        _timeOfNextRefill = timeOfNextRefill;
        _shownSeconds = -1;
    }

    private void OnUnlimitedLivesActivated() => _isUnlimited = true;

    private void OnUnlimitedLivesExpired()
    {
        if (_statsManager is not { } stats)
        {
            return;
        }

        _isUnlimited = false;
        _shownSeconds = -1;
        UpdateValue(stats.GetStatValue(StatKind.Lives), false);
    }

    private void ShowFull()
    {
        _shownSeconds = -1;
        SetTimerText(FullText);
    }

    private void SetTimerText(string text)
    {
        if (TimerText)
        {
            TimerText!.Text = text;
        }
    }
}
