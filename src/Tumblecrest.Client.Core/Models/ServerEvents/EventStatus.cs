namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>An event's state for the player, sent as its upper-case text.</summary>
public enum EventStatus
{
    Active = 0,
    Future = 1,
    Eligible = 2,
    InEligible = 3,
    Expired = 4,
    GracePeriod = 5,
}
