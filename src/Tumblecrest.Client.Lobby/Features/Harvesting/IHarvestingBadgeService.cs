namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public interface IHarvestingBadgeService
{
    /// <summary>The harvesting badge's id in the lobby's badge registry.</summary>
    string BadgeId { get; }
}
