namespace Tumblecrest.Client.Core.Profile;

/// <summary>Gives the harvesting feature its notification text from the profile's texts.</summary>
public sealed class HarvestingServerGameDataAdapter : IHarvestingNotificationTextProvider
{
    public string HarvestingNotificationText => ServerGameData.HarvestingText;
}
