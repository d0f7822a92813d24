namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>Where an emitter's particle positions live: around the emitter's object, or in the world.</summary>
public enum ParticleSimulationSpace
{
    Local = 0,
    World = 1,
    Custom = 2,
}
