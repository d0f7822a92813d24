namespace Tumblecrest.Client.Lobby.Features.Notifications;

/// <summary>The device's local notifications: each feature schedules its own when the application goes to the background.</summary>
public interface ILocalNotificationService
{
    /// <summary>Raised when the application goes to the background, for each feature to schedule its notifications.</summary>
    event Action? CreateLocalNotifications;

    /// <summary>Schedules a notification; a negative delay is dropped.</summary>
    void ScheduleNotification(string text, int delayInSeconds, string notificationName);

    /// <summary>Takes back every notification scheduled before: the player is back.</summary>
    void CancelLocalNotifications();

    /// <summary>Raises <see cref="CreateLocalNotifications"/>.</summary>
    void FireCreateLocalNotifications();
}
