namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>The reminder of the next free coins, scheduled for when the game goes to the background.</summary>
public interface IHarvestingNotificationService
{
    void Init();

    /// <summary>Notes when the next free coins can be collected, in server milliseconds.</summary>
    void ScheduleNotification(long availableAt);
}
