using System.Globalization;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// A desktop shows no system notifications: the list keeps what the game scheduled, with the moment each would be
/// shown on the given clock, and logs it, until the game takes them back.
/// </summary>
public sealed class LocalNotificationList(TimeProvider? clock = null) : ILocalNotificationList
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly List<LocalNotification> _notifications = [];

    public IReadOnlyList<LocalNotification> Notifications => _notifications;

    public void Schedule(string text, int delayInSeconds, string name, int behaviour)
    {
        ArgumentNullException.ThrowIfNull(name);
        _notifications.RemoveAll(item => item.Name == name);
        var item = new LocalNotification(name, text ?? string.Empty, behaviour, _clock.GetUtcNow().AddSeconds(Math.Max(0, delayInSeconds)));
        _notifications.Add(item);
        DeviceLog.WouldDo("LocalNotifications", "show \"" + name + "\" at " + item.ShownAt.ToString("u", CultureInfo.InvariantCulture), Foundation.Logs.ReportLogTag.Global);
    }

    public void CancelAll() => _notifications.Clear();

    public void ClearShown()
    {
        var now = _clock.GetUtcNow();
        _notifications.RemoveAll(item => item.ShownAt <= now);
    }
}
