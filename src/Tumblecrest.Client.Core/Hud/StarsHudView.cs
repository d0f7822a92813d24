/*
 * Turns a new stars amount into a run of single steps on the counter, with a trigger on each step
 * when stars are spent. UpdateViewToTarget filters out unchanged amounts and passes the rest to
 * the base class, while UpdateValueWithAnimation supplies the counting routine. A tap goes out
 * through a signal resolved in OnAwake.
 */
using System.Collections;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The top HUD's stars counter: counts a change one star at a time and asks for more stars when tapped.</summary>
public sealed class StarsHudView : HudCounterView
{
    public const string FlyToShopTrigger = "FlyToShop";

    private EarnMoreStarsSignal? _earnMoreStarsSignal;

    /// <summary>Seconds of game time between two counting steps.</summary>
    public float DelayBetweenAnimationsOnAMountChange { get; set; } = 0.05f;

    public HudVisibilityView? HudVisibilityView { get; set; }

    protected override HudVisibilityView? VisibilityView => HudVisibilityView;

    public override void UpdateViewToTarget(long amount, Kinds.StatViewAnimationType animationType)
    {
        // An unchanged amount stops here, before the spending sound path is entered.
        if (amount == CurrentAmount)
        {
            return;
        }

        UpdateViewToTargetWithSpendingSound(amount, animationType);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Without a runtime the signal stays null and taps do nothing.
        _earnMoreStarsSignal = Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<EarnMoreStarsSignal>() : null;
    }

    protected override IEnumerator UpdateValueWithAnimation(long prevAmount, long targetAmount, bool useUpdateAnimation)
    {
        long diff = targetAmount - prevAmount;
        if (diff == 0)
        {
            yield break;
        }

        if (diff > 0 && useUpdateAnimation)
        {
            PlayUpdateAnimation();
        }

        // The sign gives the direction and the absolute value the number of steps: from 10 to 7 it
        // is -1 and 3, so the counter reads 9, 8, 7 and takes about 0.15 seconds at the default
        // delay. The time grows with the size of the change.
        long sign = Math.Sign(diff);
        long steps = Math.Abs(diff);
        for (long i = 0; i < steps; i++)
        {
            if (diff < 0)
            {
                // Fires once per star spent, not once per change.
                SetTrigger(FlyToShopTrigger);
            }

            UpdateValue(prevAmount + (sign * (i + 1)), false);
            yield return new WaitForSeconds(DelayBetweenAnimationsOnAMountChange);
        }

        UpdateValue(targetAmount, false);
        SetTrigger(ResetTrigger);
    }

    protected override void OnButtonClick()
    {
        if (ProcessButtonClickLocked)
        {
            return;
        }

        _earnMoreStarsSignal?.Dispatch();
    }
}
