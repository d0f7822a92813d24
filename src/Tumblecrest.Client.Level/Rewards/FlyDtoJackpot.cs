/*
 * Adds a multiplier to the flight data, kept apart from the amount.
 */
using Tumblecrest.Client.Level.Flights.Features;

namespace Tumblecrest.Client.Level.Rewards;

public sealed class FlyDtoJackpot : FlyDto
{
    public int Multiplier { get; set; } = 1;
}
