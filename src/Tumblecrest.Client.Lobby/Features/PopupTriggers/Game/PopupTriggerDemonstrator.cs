/*
 * Turns a due popup's type into the call or signal that opens it, and keeps the tracker's
 * PopupOpened activity in step. DemonstrateAsync wraps Demonstrate, which starts the activity
 * before it asks for the popup. If asking throws, the activity is ended at once and the exception
 * goes on to the caller. Only the invite popup is given a callback that ends the activity; for the
 * other three the end has to reach the tracker from elsewhere.
 */
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;

/// <summary>Opens a due popup by its type; each popup it opens completes the tracker's activity when it closes.</summary>
public sealed class PopupTriggerDemonstrator : IPopupTriggerDemonstrator
{
    /// <summary>
    /// Sent as the reason with the invite and trading group popups; the other two carry no reason.
    /// </summary>
    public const string TriggeredReason = "triggered";

    [Inject]
    public IViewExtensionsWrapper ViewExtensions { get; set; } = null!;

    [Inject]
    public IPopupTriggerTracker Tracker { get; set; } = null!;

    [Inject]
    public OpenJoinTradingGroupPopupSignal OpenJoinTradingGroupPopupSignal { get; set; } = null!;

    [Inject]
    public PushNotificationPermissionRequestSignal PushNotificationPermissionRequestSignal { get; set; } = null!;

    /// <summary>
    /// Not an async method, so a failure is thrown straight from the call and not stored in the
    /// returned task, which is already completed and does not wait for the popup to close.
    /// </summary>
    public Task DemonstrateAsync(IPopupData popupData)
    {
        ArgumentNullException.ThrowIfNull(popupData);
        try
        {
            Demonstrate(popupData);
        }
        catch
        {
            // A popup that could not even be asked for will never close: its activity ends here, or every later
            // triggered popup of the run would wait for it.
            if (IsKnown(popupData.PopupType))
            {
                Tracker.CompleteActivity(PopupTriggerActivityType.PopupOpened);
            }

            throw;
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Must list the same types as the switch in Demonstrate: a type missing here would leave its
    /// activity open after a failed request.
    /// </summary>
    private static bool IsKnown(string popupType) => popupType is PopupTriggerConfig.InvitesPopup or PopupTriggerConfig.TradingGroupPopup
        or PopupTriggerConfig.RateUsPopup or PopupTriggerConfig.PushNotificationRequest;

    private void Demonstrate(IPopupData popupData)
    {
        string trigger = TriggerConfig.TextOf(popupData.TriggerType);
        // A type without a case opens nothing and starts no activity, and the call still ends
        // normally.
        switch (popupData.PopupType)
        {
            case PopupTriggerConfig.InvitesPopup:
                // Started before the popup is asked for, so a refusal that calls back at once
                // finds an activity to complete.
                Tracker.StartActivity(PopupTriggerActivityType.PopupOpened);
                // The invite popup knows nothing of this system: its close, or its refusal, ends the activity here.
                ViewExtensions.ShowInviteFriendPopup(() => Tracker.CompleteActivity(PopupTriggerActivityType.PopupOpened), trigger, TriggeredReason,
                    popupData.StartDate, popupData.EndDate);
                break;
            case PopupTriggerConfig.TradingGroupPopup:
                Tracker.StartActivity(PopupTriggerActivityType.PopupOpened);
                OpenJoinTradingGroupPopupSignal.Dispatch(new JoinTradingGroupPopupAnalyticsData
                {
                    Source = trigger,
                    Reason = TriggeredReason,
                    StartDate = popupData.StartDate,
                    EndDate = popupData.EndDate,
                });
                break;
            case PopupTriggerConfig.RateUsPopup:
                Tracker.StartActivity(PopupTriggerActivityType.PopupOpened);
                ViewExtensions.ShowRateUsPopup(trigger, popupData.StartDate, popupData.EndDate);
                break;
            case PopupTriggerConfig.PushNotificationRequest:
                Tracker.StartActivity(PopupTriggerActivityType.PopupOpened);
                // The source here is the trigger type's ToString, not the TriggerConfig text that
                // the other popups receive.
                PushNotificationPermissionRequestSignal.Dispatch(new PushNotificationPermissionRequestAnalyticsData
                {
                    Source = popupData.TriggerType.ToString(),
                    StartDate = popupData.StartDate,
                    EndDate = popupData.EndDate,
                });
                break;
        }
    }
}
