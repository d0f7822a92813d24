using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.Notifications;

/// <summary>Hands the game's notifications to the device's list, each with the behaviour code the server gives its name.</summary>
public sealed class DeviceLocalNotificationsService(ILocalNotificationList device) : BaseLocalNotificationsService
{
    private readonly ILocalNotificationList _device = device ?? throw new ArgumentNullException(nameof(device));

    public ILocalNotificationList Device => _device;

    public override void CancelLocalNotifications() => _device.CancelAll();

    /// <summary>Takes the notifications already shown off the device's screen.</summary>
    public void ClearShownNotifications() => _device.ClearShown();

    protected override void InvokeLocalNotificationNativeMethod(string text, int delayInSeconds, string notificationName)
    {
        string name = notificationName ?? text ?? string.Empty;
        int behaviour = SettingsData.IsInstalled ? SettingsData.GetDefaultInt(LocalNotificationsSettingsConstants.BehaviourPrefix + name, 0) : 0;
        _device.Schedule(text ?? string.Empty, delayInSeconds, name, behaviour);
    }
}
