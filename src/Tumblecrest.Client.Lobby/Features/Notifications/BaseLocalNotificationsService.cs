using Tumblecrest.Client.Core.Settings;

namespace Tumblecrest.Client.Lobby.Features.Notifications;

/// <summary>The event hub of the local notifications; the device's side is the subclass's.</summary>
public abstract class BaseLocalNotificationsService : ILocalNotificationService
{
    public event Action? CreateLocalNotifications;

    /// <summary>The server's switch; on while no settings are installed.</summary>
    internal static bool IsActive =>
        !SettingsData.IsInstalled || SettingsData.GetDefaultBool(LocalNotificationsSettingsConstants.UseLocalNotifications, true);

    public void ScheduleNotification(string text, int delayInSeconds, string notificationName)
    {
        if (delayInSeconds >= 0 && IsActive)
        {
            InvokeLocalNotificationNativeMethod(text, delayInSeconds, notificationName);
        }
    }

    public abstract void CancelLocalNotifications();

    public void FireCreateLocalNotifications() => CreateLocalNotifications?.Invoke();

    protected abstract void InvokeLocalNotificationNativeMethod(string text, int delayInSeconds, string notificationName);
}
