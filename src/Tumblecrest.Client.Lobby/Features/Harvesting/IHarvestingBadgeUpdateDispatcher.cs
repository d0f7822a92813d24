namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public interface IHarvestingBadgeUpdateDispatcher
{
    /// <summary>Spawns or refreshes the harvesting badge for the controller's state.</summary>
    Task Dispatch(IHarvestingController controller);

    /// <summary>The same as <see cref="Dispatch"/>, when the badge may show.</summary>
    Task TryDispatch(IHarvestingController controller);
}
