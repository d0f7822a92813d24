using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// A top HUD counter with a button: its touch target and button follow its HUD item's showing and hiding, and a tap
/// goes to <see cref="OnButtonClick"/>. Amounts are written by the shared number formatter.
/// </summary>
public abstract class HudCounterView : BaseStatView
{
    public const string ResetTrigger = "Reset";

    public ButtonWithAnimatorComponent? CoinsButton { get; set; }

    protected abstract HudVisibilityView? VisibilityView { get; }

    protected override bool TryWriteAmountText(long amount, Span<char> destination, out int written) =>
        GameUtils.TryWriteNumber(amount, destination, out written);

    protected abstract void OnButtonClick();

    // The shown amount still above the new one means an animated decrease has begun: the balance was spent.
    protected void UpdateViewToTargetWithSpendingSound(long amount, StatViewAnimationType animationType)
    {
        base.UpdateViewToTarget(amount, animationType);
        if (CurrentAmount > amount)
        {
            PlaySound(SFXKind.General_coins_reduced_from_balance);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        if (VisibilityView is { } visibility)
        {
            visibility.OnItemShown += OnItemShown;
            visibility.OnItemHide += OnItemHide;
        }

        CoinsButton?.OnClick.AddListener(OnButtonClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        if (VisibilityView is { } visibility)
        {
            visibility.OnItemShown -= OnItemShown;
            visibility.OnItemHide -= OnItemHide;
        }

        CoinsButton?.OnClick.RemoveListener(OnButtonClick);
    }
}
