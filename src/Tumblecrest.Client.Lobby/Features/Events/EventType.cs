namespace Tumblecrest.Client.Lobby.Features.Events;

/// <summary>The timed features the events sequence runs, in the order it processes them.</summary>
public enum EventType
{
    GMS = 1,
    EGT = 2,
    Cards = 3,
    Tournaments = 4,
    Promotions = 5,
    TreasureDive = 6,
}
