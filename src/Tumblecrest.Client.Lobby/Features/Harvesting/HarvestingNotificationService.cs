using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Notifications;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>
/// The reminder of the next free coins: every coins countdown notes its end, and when the game goes to the background
/// a notification is scheduled for that moment, unless it is less than a second ahead.
/// </summary>
public sealed class HarvestingNotificationService(ILocalNotificationService notifications, INotificationStringProvider texts, TimeProvider? deviceClock = null)
    : IHarvestingNotificationService, IDisposable
{
    public const string NotificationName = "harvesting_notification";

    private readonly TimeProvider _deviceClock = deviceClock ?? TimeProvider.System;
    private bool _subscribed;
    private bool _hasNotification;
    private long _availableAt;

    public void Init()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        notifications.CreateLocalNotifications += OnCreateLocalNotifications;
    }

    public void ScheduleNotification(long availableAt)
    {
        _hasNotification = true;
        _availableAt = availableAt;
    }

    public void Dispose()
    {
        if (_subscribed)
        {
            notifications.CreateLocalNotifications -= OnCreateLocalNotifications;
            _subscribed = false;
        }
    }

    private void OnCreateLocalNotifications()
    {
        if (!_hasNotification)
        {
            return;
        }

        long delaySeconds = (_availableAt - _deviceClock.GetUtcNow().ToUnixTimeMilliseconds()) / 1000;
        if (delaySeconds > 0)
        {
            notifications.ScheduleNotification(texts.HarvestingNotificationText, (int)Math.Min(delaySeconds, int.MaxValue), NotificationName);
        }
    }
}
