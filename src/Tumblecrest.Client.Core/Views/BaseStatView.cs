/*
 * Keeps the amount on screen and the amount it is heading for, and moves between them at once or
 * through a derived view's animation. Each update stops the running routines, stores TargetAmount,
 * then calls UpdateValue or starts UpdateValueWithAnimation; UpdateValue is where CurrentAmount
 * and the labels change. Initialise finds the audio manager and AddHandlers the view manager,
 * whose popup events raise and restore the canvas order through a counter of highlight requests.
 */
using System.Collections;
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Views;

/// <summary>
/// A top HUD counter: shows one player statistic, counts it to a new value through the derived view's animation,
/// and rises above every open popup that asks for that statistic to be highlighted.
/// </summary>
public abstract class BaseStatView : BaseViewWithAnimator, IStatView
{
    public const string REWARD_ANIMATION_TRIGGER = "Reward";
    public const int HighlightSortingOrder = 3000;

    // Room for any whole number with its group separators.
    private const int AmountTextLength = 64;

    /// <summary>
    /// Null until Initialise finds it, and PlaySound does nothing while it is null.
    /// </summary>
    private IAudioManager? _audioManager;
    private IViewManager? _viewManager;
    /// <summary>
    /// Recorded when the request counter leaves zero and written back when it returns there.
    /// </summary>
    private int _defaultSortingOrder;
    /// <summary>
    /// Counts open popups that highlight this statistic, so that closing one of several keeps the
    /// counter raised.
    /// </summary>
    private int _highlightRequestsCounter;

    public StatKind StatKind { get; set; }

    public TextCollection? StatText { get; set; }

    public Canvas? Canvas { get; set; }

    public Graphic? RaycastGraphics { get; set; }

    /// <summary>
    /// The clamped amount last passed to UpdateValue; it can differ from TargetAmount while an
    /// animation runs.
    /// </summary>
    public long CurrentAmount { get; private set; }

    public long TargetAmount { get; private set; }

    public int HighlightRequests => _highlightRequestsCounter;

    /// <summary>
    /// This class just stores the flag; a derived view that handles clicks has to check it.
    /// </summary>
    protected bool ProcessButtonClickLocked { get; private set; }

    public virtual void UpdateViewToTarget(long amount, StatViewAnimationType animationType)
    {
        amount = ClampAmount(amount);
        // Blink, transition or both together animate; any other value, including one that adds a
        // further flag, is shown at once.
        bool animated = animationType is StatViewAnimationType.BlinkAnimation or StatViewAnimationType.TransitionAnimation
            or (StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
        if (!SceneObject.ActiveInHierarchy || !animated)
        {
            StopAllRoutines();
            TargetAmount = amount;
            UpdateValue(amount, false);
            return;
        }

        // A new animation starts from the number on screen: a count from 100 to 200 interrupted at
        // 150 by a target of 300 goes on from 150 to 300.
        long previous = CurrentAmount;
        StopAllRoutines();
        TargetAmount = amount;
        // The last argument is true when transition was asked for; blink alone passes false and
        // leaves the difference to the derived view.
        StartRoutine(UpdateValueWithAnimation(previous, amount, animationType.HasFlag(StatViewAnimationType.TransitionAnimation)));
    }

    /// <summary>
    /// The loop count is ignored here; a view that repeats its animation has to override this.
    /// </summary>
    public virtual void UpdateViewToTargetWithUpdatesCount(long statDataAmount, StatViewAnimationType animationType, int updateAnimationLoopCount) =>
        UpdateViewToTarget(statDataAmount, animationType);

    public virtual void Initialise(long currentAmount)
    {
        _audioManager = Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<IAudioManager>() : null;
        SetValueInstantly(currentAmount);
    }

    public void SetValueInstantly(long amount)
    {
        StopAllRoutines();
        TargetAmount = amount;
        UpdateValue(amount, false);
    }

    /// <summary>
    /// Starts from the given amount, whatever is on screen, and stops the earlier count first so
    /// that two routines don't write the labels in turn.
    /// </summary>
    public void PlayAnimation(long prevAmount, long targetAmount, bool useUpdateAnimation)
    {
        StopAllRoutines();
        TargetAmount = targetAmount;
        StartRoutine(UpdateValueWithAnimation(prevAmount, targetAmount, useUpdateAnimation));
    }

    public void OnItemShown()
    {
        EnableRaycastTarget();
        UnlockButtonClick();
    }

    public void OnItemHide()
    {
        DisableRaycastTarget();
        LockButtonClick();
    }

    public void EnableRaycastTarget()
    {
        if (RaycastGraphics is not null)
        {
            RaycastGraphics.RaycastTarget = true;
        }
    }

    public void DisableRaycastTarget()
    {
        if (RaycastGraphics is not null)
        {
            RaycastGraphics.RaycastTarget = false;
        }
    }

    public void LockButtonClick() => ProcessButtonClickLocked = true;

    public void UnlockButtonClick() => ProcessButtonClickLocked = false;

    public void PlaySound(SFXKind kind) => _audioManager?.Play(kind, AudioGroup.Sfx);

    /// <summary>
    /// The implementation should bring CurrentAmount to targetAmount through UpdateValue, otherwise
    /// ViewDisable finds the two different, logs a warning and sets the value itself.
    /// </summary>
    protected abstract IEnumerator UpdateValueWithAnimation(long prevAmount, long targetAmount, bool useUpdateAnimation);

    protected virtual void UpdateViewByValue(long value, StatViewAnimationType animationType, bool animationIgnoreMaxAmount)
    {
    }

    protected virtual void UpdateValue(long amount, bool useUpdateAnimation)
    {
        if (useUpdateAnimation)
        {
            PlayUpdateAnimation();
        }

        // Set before the label check, so a view without labels still tracks its amount.
        CurrentAmount = ClampAmount(amount);
        if (StatText is null)
        {
            return;
        }

        // A counting counter shows a new number every frame: written into the labels' own buffers, it makes no string.
        Span<char> text = stackalloc char[AmountTextLength];
        if (TryWriteAmountText(CurrentAmount, text, out int written))
        {
            StatText.SetText(text[..written]);
        }
        else
        {
            // Reached when the formatted text does not fit the buffer; a string is made here
            // instead.
            StatText.Text = CurrentAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// An override must give the same result when applied twice, because UpdateViewToTarget clamps
    /// the amount and UpdateValue clamps it again.
    /// </summary>
    protected virtual long ClampAmount(long amount) => amount;

    protected virtual void PlayUpdateAnimation() => SetTrigger(REWARD_ANIMATION_TRIGGER);

    /// <summary>The amount as the counter shows it.</summary>
    public string FormatAmountText(long amount)
    {
        Span<char> text = stackalloc char[AmountTextLength];
        return TryWriteAmountText(amount, text, out int written) ? new string(text[..written]) : amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the amount as the counter shows it; false when it does not fit, and the bare digits are shown.</summary>
    protected virtual bool TryWriteAmountText(long amount, Span<char> destination, out int written) =>
        amount.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);

    /// <summary>
    /// Stops all of this view's routines, not just the counting one.
    /// </summary>
    protected virtual void TerminateActiveAnimation() => StopAllRoutines();

    protected override void ViewDisable()
    {
        base.ViewDisable();
        // A view disabled in mid-count jumps to its target, so one stopped at 150 on the way to
        // 200 shows 200 when it returns.
        if (CurrentAmount != TargetAmount)
        {
            Logger.LogWarning(string.Format("[BaseStatView] different _target and _current amount: {0}, {1}", TargetAmount, CurrentAmount), ReportLogTag.Global);
            UpdateValue(TargetAmount, false);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        // The manager is kept in a field so that RemoveHandlers unsubscribes from the same
        // instance.
        _viewManager = Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<IViewManager>() : null;
        if (_viewManager is not null)
        {
            _viewManager.OnPopupStartOpening += OnPopupStartOpening;
            _viewManager.OnPopupClosed += OnPopupClosed;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        if (_viewManager is not null)
        {
            _viewManager.OnPopupStartOpening -= OnPopupStartOpening;
            _viewManager.OnPopupClosed -= OnPopupClosed;
        }
    }

    /// <summary>
    /// With a canvas order of 10, the first popup saves 10 and sets 3000, and a second only raises
    /// the counter to 2. Closing one leaves 3000, and closing the other restores 10.
    /// </summary>
    private void OnPopupStartOpening(ViewArgs args)
    {
        if (!args.HighlightHudStats.Contains(StatKind))
        {
            return;
        }

        // The order to go back to is the one the counter had before the first highlight (a template may set the
        // canvas only after the view woke).
        if (Canvas is not null)
        {
            if (_highlightRequestsCounter == 0)
            {
                _defaultSortingOrder = Canvas.SortingOrder;
            }

            Canvas.SortingOrder = HighlightSortingOrder;
        }

        _highlightRequestsCounter++;
    }

    private void OnPopupClosed(ViewArgs args)
    {
        if (!args.HighlightHudStats.Contains(StatKind))
        {
            return;
        }

        // The floor covers a popup that closes without its opening having been counted; a negative
        // counter would keep the next opening from recording the order.
        _highlightRequestsCounter = Math.Max(0, _highlightRequestsCounter - 1);
        if (_highlightRequestsCounter == 0 && Canvas is not null)
        {
            Canvas.SortingOrder = _defaultSortingOrder;
        }
    }
}
