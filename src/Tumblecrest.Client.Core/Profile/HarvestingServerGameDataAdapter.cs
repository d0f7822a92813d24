namespace Tumblecrest.Client.Core.Profile;

/// <summary>Gives the harvesting feature its notification text from the profile's texts.</summary>
public sealed class HarvestingServerGameDataAdapter : INotificationStringProvider
{
    public string HarvestingNotificationText => ServerGameData.HarvestingText;
}
