/*
 * Lets a caller read the harvesting notification text.
 */
namespace Tumblecrest.Client.Core.Profile;

public interface IHarvestingNotificationTextProvider
{
    string HarvestingNotificationText { get; }
}
