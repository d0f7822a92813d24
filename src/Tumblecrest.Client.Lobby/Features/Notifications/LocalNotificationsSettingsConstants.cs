namespace Tumblecrest.Client.Lobby.Features.Notifications;

public static class LocalNotificationsSettingsConstants
{
    /// <summary>Server setting: when false no notification is scheduled.</summary>
    public const string UseLocalNotifications = "use_local_notifications";

    /// <summary>Server setting, followed by the notification's name: the behaviour code handed to the device.</summary>
    public const string BehaviourPrefix = "local_notification_behaviour_";
}
