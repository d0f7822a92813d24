using Tumblecrest.Client.Core.Timers;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>The player's lives between server states: the next refill's time, the unlimited-lives buff and gifted lives.</summary>
public interface ILivesController
{
    event Action? OnUnlimitedLivesActivated;

    event Action? OnUnlimitedLivesExpired;

    event Action? OnRegularLivesUpdated;

    /// <summary>Raised with the UTC time of the next refill whenever a wait starts.</summary>
    event Action<DateTime>? TimerUpdated;

    bool IsFull { get; }

    bool IsUnlimitedLives { get; }

    int LivesMax { get; }

    int LivesRefillAmount { get; }

    bool PlayAnimation { get; }

    ITimer? UnlimitedTimer { get; }

    void SetAnimationActive(bool flag);

    DateTime GetTimeOfNextLife();

    Task<bool> TryClaimGiftedLifeAsync();

    Task<bool> CheckIfGiftedLivesExistAsync();

    bool IsGiftedLivesExist();

    void SetupUnlimitedTimer();

    void TriggerRegularLivesUpdated();
}

/// <summary>Finds and claims lives the player was gifted.</summary>
public interface IGiftedLivesHelper
{
    Task<bool> TryClaimGiftedLifeAsync(string popupSource);

    Task<bool> CheckIfGiftedLivesExistAsync();

    bool IsGiftedLivesExist();
}

/// <summary>The device's local notifications: scheduled when the application goes to the background.</summary>
public interface ILocalNotificationService
{
    /// <summary>Raised when the application goes to the background, for each feature to schedule its notifications.</summary>
    event Action? CreateLocalNotifications;

    /// <summary>Schedules a notification; a negative delay is dropped.</summary>
    void ScheduleNotification(string text, long delayInSeconds, string notificationName);

    /// <summary>Takes back every notification still waiting: the player is back.</summary>
    void CancelLocalNotifications();

    /// <summary>Raises <see cref="CreateLocalNotifications"/>.</summary>
    void FireCreateLocalNotifications();
}
