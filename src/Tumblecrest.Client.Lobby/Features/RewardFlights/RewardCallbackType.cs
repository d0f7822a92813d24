namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>When the caller of a stat flight hears that it is done.</summary>
public enum RewardCallbackType
{
    WhenAllParticlesCompleted = 0,
    WhenFirstParticleCompleted = 1,
}
