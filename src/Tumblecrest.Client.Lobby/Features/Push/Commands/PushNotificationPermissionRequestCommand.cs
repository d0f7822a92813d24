using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Push.Commands;

/// <summary>
/// The popup trigger system's request for the push permission: asks it of the push service and, once the player has
/// answered (or at once when it is given already), reports the permission and ends the trigger's popup activity.
/// </summary>
public sealed class PushNotificationPermissionRequestCommand : Command
{
    [Inject]
    public OneSignalManager Manager { get; set; } = null!;

    [Inject]
    public PushNotificationPermissionRequestAnalyticsData Data { get; set; } = null!;

    [Inject]
    public IPopupTriggerTracker Tracker { get; set; } = null!;

    /// <summary>Milliseconds since 1970 UTC, rounded down; a date of no stated kind counts as UTC.</summary>
    public static double ToUnixMilliseconds(DateTime date)
    {
        var utc = date.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(date, DateTimeKind.Utc) : date.ToUniversalTime();
        return Math.Floor((utc - DateTime.UnixEpoch).TotalMilliseconds);
    }

    public override void Execute()
    {
        var manager = Manager;
        var tracker = Tracker;
        manager.TryRequestPermission(Data?.Source, ToUnixMilliseconds(Data?.StartDate ?? default), ToUnixMilliseconds(Data?.EndDate ?? default), () =>
        {
            manager.SendNotificationPermissionStateAnalytics();
            tracker?.CompleteActivity(PopupTriggerActivityType.PopupOpened);
        });
    }
}
