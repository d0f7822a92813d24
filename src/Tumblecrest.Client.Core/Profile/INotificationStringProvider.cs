namespace Tumblecrest.Client.Core.Profile;

/// <summary>The texts of the game's own reminders, from the profile's texts.</summary>
public interface INotificationStringProvider
{
    string HarvestingNotificationText { get; }
}
