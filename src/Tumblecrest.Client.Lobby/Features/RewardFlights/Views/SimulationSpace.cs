namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>Where a flyer's curve position is taken: its parent's space, the world, or a space of its own.</summary>
public enum SimulationSpace
{
    Local = 0,
    World = 1,
    Custom = 2,
}
