using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Push.StandIns;

/// <summary>
/// The desktop shows no system notifications: the game's local notifications are kept here, in memory, with the
/// moment each would be shown, until the player returns and they are cancelled. A notification scheduled again
/// under its name replaces the earlier one.
/// </summary>
public sealed class InMemoryLocalNotifications : ILocalNotificationService
{
    private readonly List<ScheduledLocalNotification> _scheduled = [];
    private readonly TimeProvider _clock;

    public InMemoryLocalNotifications(TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
    }

    public event Action? CreateLocalNotifications;

    /// <summary>What is waiting, in the order it was scheduled.</summary>
    public IReadOnlyList<ScheduledLocalNotification> Scheduled => _scheduled;

    public void ScheduleNotification(string text, long delayInSeconds, string notificationName)
    {
        if (delayInSeconds < 0)
        {
            return;
        }

        string name = notificationName ?? text ?? string.Empty;
        _scheduled.RemoveAll(item => item.Name == name);
        var item = new ScheduledLocalNotification(name, text ?? string.Empty, _clock.GetUtcNow().AddSeconds(delayInSeconds));
        _scheduled.Add(item);
        Logger.Log("[InMemoryLocalNotifications] no system notifications on this device; kept \"" + name + "\" for " + item.DueAt.ToString("u", System.Globalization.CultureInfo.InvariantCulture), ReportLogTag.Global);
    }

    public void CancelLocalNotifications() => _scheduled.Clear();

    /// <summary>The application goes to the background: each feature schedules its notifications.</summary>
    public void FireCreateLocalNotifications() => CreateLocalNotifications?.Invoke();
}
