namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>Which way a stat flight goes: into a counter, or out of a counter into what spends it.</summary>
public enum StatEffectType
{
    Reward = 0,
    Payment = 1,
}
