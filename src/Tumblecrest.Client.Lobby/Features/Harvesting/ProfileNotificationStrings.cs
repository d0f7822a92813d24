/*
 * Supplies the reminder's text, read from ServerGameData each time it is asked for.
 */
using Tumblecrest.Client.Core.Profile;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public sealed class ProfileNotificationStrings : INotificationStringProvider
{
    public string HarvestingNotificationText => ServerGameData.HarvestingText;
}
