namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public interface IHarvestingBadgeUpdateDispatcher
{
    /// <summary>Spawns or refreshes the harvesting badge for the controller's state.</summary>
    Task Dispatch(IHarvestingController controller);
}
