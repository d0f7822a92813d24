
namespace Tumblecrest.Client.Core.Models.Bets;

/// <summary>The events whose level rewards are multiplied.</summary>
public enum EventType
{
    Gms = 0,
    Tournament = 1,
}
