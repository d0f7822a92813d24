namespace Tumblecrest.Client.MetaCore.Profile;

public interface IHarvestingNotificationTextProvider
{
    string HarvestingNotificationText { get; }
}
