namespace Tumblecrest.Platform.Device;

/// <summary>
/// The device's own list of notifications the game scheduled for itself: each is shown after its delay with its
/// text; a later one under the same name replaces the earlier one.
/// </summary>
public interface ILocalNotificationList
{
    /// <summary>What waits to be shown or is shown already, in the order it was scheduled.</summary>
    IReadOnlyList<LocalNotification> Notifications { get; }

    void Schedule(string text, int delayInSeconds, string name, int behaviour);

    /// <summary>Removes every notification scheduled before.</summary>
    void CancelAll();

    /// <summary>Takes the notifications that were shown already off the device's screen.</summary>
    void ClearShown();
}
