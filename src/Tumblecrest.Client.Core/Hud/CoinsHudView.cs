using System.Collections;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The top HUD's coins counter: counts to a new amount in a fixed time whatever the difference, sounds a spending,
/// and leads to the store when tapped while no popup is open.
/// </summary>
public sealed class CoinsHudView : HudCounterView
{
    private CoinsButtonClickedSignal? _coinsButtonClickedSignal;
    private bool _isCoinValueSetted;

    public CoinsHudVisibilityView? CoinsHudVisibilityView { get; set; }

    public SwitchSortOrderHandler? SwitchSortOrderHandler { get; set; }

    /// <summary>Seconds of game time a change takes to count.</summary>
    public float ChangeCoinAmountTime { get; set; } = 0.2f;

    /// <summary>Locked from the first popup opened until the last has gone: a tap then leads nowhere.</summary>
    public bool IsButtonLocked { get; private set; }

    public void LockButton() => IsButtonLocked = true;

    public void UnlockButton() => IsButtonLocked = false;

    public override void UpdateViewToTarget(long amount, Kinds.StatViewAnimationType animationType)
    {
        if (_isCoinValueSetted && amount == CurrentAmount)
        {
            return;
        }

        UpdateViewToTargetWithSpendingSound(amount, animationType);

        _isCoinValueSetted = true;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _coinsButtonClickedSignal = Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<CoinsButtonClickedSignal>() : null;
    }

    protected override IEnumerator UpdateValueWithAnimation(long prevAmount, long targetAmount, bool useUpdateAnimation)
    {
        if (useUpdateAnimation && CoinsHudVisibilityView is { IsVisible: true })
        {
            PlayUpdateAnimation();
        }

        double start = Now();
        float progress = 0f;
        while (progress < 1f)
        {
            progress = ChangeCoinAmountTime > 0f ? (float)Math.Min(1d, (Now() - start) / ChangeCoinAmountTime) : 1f;
            // The text is formatted again only in a frame whose whole number moved.
            long shown = (long)(prevAmount + (progress * (double)(targetAmount - prevAmount)));
            if (shown != CurrentAmount)
            {
                UpdateValue(shown, false);
            }

            yield return null;
        }

        UpdateValue(targetAmount, false);
        SetTrigger(ResetTrigger);
    }

    protected override HudVisibilityView? VisibilityView => CoinsHudVisibilityView;

    private double Now() => Runtime?.Time.Time ?? 0d;

    protected override void OnButtonClick()
    {
        if (IsButtonLocked || ProcessButtonClickLocked)
        {
            return;
        }

        _coinsButtonClickedSignal?.Dispatch();
    }
}
