namespace Tumblecrest.Client.Lobby.Features.Notifications;

/// <summary>Raises the creation request like the real service and hands nothing to any device.</summary>
public sealed class LocalNotificationsServiceMock : BaseLocalNotificationsService
{
    public override void CancelLocalNotifications()
    {
    }

    protected override void InvokeLocalNotificationNativeMethod(string text, int delayInSeconds, string notificationName)
    {
    }
}
