namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>What a registered scene object is to the stat flights: a payment's destination or an item type's counter.</summary>
public enum NavigationType
{
    Target = 0,
    Source = 1,
}
