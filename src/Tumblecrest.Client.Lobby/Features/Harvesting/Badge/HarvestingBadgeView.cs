/*
 * Shows the badge's amounts and turns timer states into animator triggers. The base view calls the
 * overrides: initialisation writes the texts, showing sets the triggers, and an update swaps the
 * data between a before and an after step. While the badge is hidden no state triggers are set on
 * refresh or tickets expiry, because showing it works them out again from the current data. The
 * view listens to the tickets timer itself, and at most to one at a time.
 */
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>
/// The free-coins badge: the coins (and tickets) of the next collect and the countdown. Its main animator goes between
/// cooling down and ready to claim as the coins' countdown runs and is reset; the tickets part has an animator of its own.
/// </summary>
public sealed class HarvestingBadgeView : BaseBadgeView<HarvestingBadgeViewData>, IHarvestingBadgeView
{
    private readonly Action _onTicketsExpired;
    /// <summary>
    /// The timer whose expiry is being listened to, null when there is none.
    /// </summary>
    private ITimer? _ticketsTimer;

    public HarvestingBadgeView() => _onTicketsExpired = OnTicketsTimerExpired;

    public event Action<IHarvestingBadgeView>? OnClickedWithTimeLeft;

    public Label? CoinsAmountText { get; set; }

    /// <summary>
    /// Must hold the placeholder {0}; 3 tickets give "X:3".
    /// </summary>
    public string TicketsAmountFormat { get; set; } = "X:{0}";

    public List<Label> TicketsAmountText { get; } = [];

    public SceneObject? TicketsObject { get; set; }

    public Template? TooltipPrefab { get; set; }

    public AnimatorComponent? TicketAnimator { get; set; }

    /// <summary>
    /// These names have to exist as triggers in the attached animators; the defaults match
    /// HarvestingBadgeAnimators.
    /// </summary>
    public string TransitionToCooldownTrigger { get; set; } = "TransitionToCooldown";

    public string ReadyToClaimByTimerTrigger { get; set; } = "ReadyToClaimByTimer";

    public string ShowInCooldownTrigger { get; set; } = "ShowInCooldown";

    public string ShowReadyToClaimTrigger { get; set; } = "ShowReadyToClaim";

    public string ShowFtueTrigger { get; set; } = "ShowFtue";

    public string OnTimerResetTrigger { get; set; } = "OnTimerReset";

    public string OnTicketsTimerExpiredTrigger { get; set; } = "OnTicketsTimerExpired";

    public string OnTicketsTimerResetTrigger { get; set; } = "OnTicketsTimerReset";

    /// <summary>
    /// Another view that does not implement the badge interface for this data type is passed on as
    /// null.
    /// </summary>
    public void InitializeUsingOtherBadgeData(IHarvestingBadgeView other) => InitializeUsingOtherBadgeData(other as IBadgeView<HarvestingBadgeViewData>);

    protected override void InitializeAfter(HarvestingBadgeViewData data)
    {
        TicketsObject?.SetActive(data.TicketsEnabled);
        if (CoinsAmountText is { } coins)
        {
            coins.Text = data.CoinsAmount.FormatLongNumberFull();
        }

        string tickets = string.Format(System.Globalization.CultureInfo.InvariantCulture, TicketsAmountFormat, data.TicketsAmount);
        foreach (var label in TicketsAmountText)
        {
            label.Text = tickets;
        }

        ListenToTickets(data.TicketTimer);
    }

    // The main and the ticket triggers take the place of the base view's own show triggers.
    protected override void InternalShow(bool instantAnim)
    {
        UpdateMainTriggers();
        UpdateTicketTriggers();
    }

    /// <summary>
    /// Starts the change from cooling down to ready; without an animator nothing happens.
    /// </summary>
    protected override void OnBadgeTimerExpireAfter() => Main?.SetTrigger(ReadyToClaimByTimerTrigger);

    protected override void OnBadgeClickBefore()
    {
        // A tap during the countdown only raises the event that opens the tooltip. A missing timer
        // counts as no time left, so the badge then acts as ready.
        if (HasTimeLeft(Data?.Timer))
        {
            OnClickedWithTimeLeft?.Invoke(this);
            return;
        }

        if (Main is { } animator)
        {
            // Leftovers are cleared and both triggers set: the first starts the squash, the second
            // lets it end at its normal exit time.
            animator.ResetTrigger(TransitionToCooldownTrigger);
            animator.ResetTrigger(OnTimerResetTrigger);
            animator.SetTrigger(TransitionToCooldownTrigger);
            animator.SetTrigger(OnTimerResetTrigger);
        }
    }

    /// <summary>
    /// Lets go of the old tickets timer before the data changes; UpdateViewDataAfter listens to the
    /// new one.
    /// </summary>
    protected override void UpdateViewDataBefore(HarvestingBadgeViewData data) => ListenToTickets(null);

    // The amounts are the first data's; a refresh changes what shows and the countdowns, not the texts.
    protected override void UpdateViewDataAfter(HarvestingBadgeViewData data)
    {
        TicketsObject?.SetActive(data.TicketsEnabled);
        ListenToTickets(data.TicketTimer);
        // A hidden badge gets no triggers, as ShowInCooldown or ShowReadyToClaim would bring it in
        // from the hidden state.
        if (VisualState != BadgeVisualState.Hidden)
        {
            UpdateMainTriggers();
            UpdateTicketTriggers();
        }
    }

    protected override void DisposeBefore() => ListenToTickets(null);

    private Animator? Main => Animator?.Animator;

    private static bool HasTimeLeft(ITimer? timer) => timer is { TimeLeft: > 0 };

    private void UpdateMainTriggers()
    {
        if (Main is not { } animator || Data is not { } data)
        {
            return;
        }

        // A trigger not yet used would stay set and fire in a later state, so the old choice is
        // cleared before the new one is made.
        animator.ResetTrigger(ShowFtueTrigger);
        animator.ResetTrigger(ShowReadyToClaimTrigger);
        animator.ResetTrigger(ShowInCooldownTrigger);
        // Set in addition to one of the two triggers below, which then leads out of the first-time
        // entrance.
        if (data.IsHarvestingShownFirstTime)
        {
            animator.SetTrigger(ShowFtueTrigger);
        }

        var current = animator.GetCurrentStateInfo(0);
        if (HasTimeLeft(data.Timer))
        {
            // The cooling-down state does not react to ShowInCooldown, so setting it there would
            // leave it waiting and throw the badge back to cooling down as soon as it became
            // ready.
            if (!current.IsName(BadgeAnimNameConst.ShownCoolDown))
            {
                animator.SetTrigger(ShowInCooldownTrigger);
            }
        }
        else
        {
            // ShowReadyToClaim takes over from here; a leftover timer trigger would turn the badge
            // ready again at the next cooldown.
            animator.ResetTrigger(ReadyToClaimByTimerTrigger);
            if (!current.IsName(BadgeAnimNameConst.ShownReadyToClaim))
            {
                animator.SetTrigger(ShowReadyToClaimTrigger);
            }
        }
    }

    private void UpdateTicketTriggers()
    {
        if (TicketAnimator?.Animator is not { } animator)
        {
            return;
        }

        animator.ResetTrigger(OnTicketsTimerExpiredTrigger);
        animator.ResetTrigger(OnTicketsTimerResetTrigger);
        // With no data or no tickets timer there is no time left, so the tickets show as ready.
        animator.SetTrigger(HasTimeLeft(Data?.TicketTimer) ? OnTicketsTimerResetTrigger : OnTicketsTimerExpiredTrigger);
    }

    /// <summary>
    /// Moves the subscription to the given timer; null just stops listening.
    /// </summary>
    private void ListenToTickets(ITimer? timer)
    {
        if (_ticketsTimer is { } old)
        {
            old.OnExpire -= _onTicketsExpired;
        }

        _ticketsTimer = timer;
        if (timer is not null)
        {
            timer.OnExpire += _onTicketsExpired;
        }
    }

    private void OnTicketsTimerExpired()
    {
        if (VisualState != BadgeVisualState.Hidden)
        {
            UpdateTicketTriggers();
        }

        // The expired timer is let go; the next data update brings the timer to listen to.
        ListenToTickets(null);
    }
}
