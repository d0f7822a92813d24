namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>The flight of a level's jackpot: its amount and the multiplier it is won with.</summary>
public sealed class FlyDtoJackpot : FlyDto
{
    public int Multiplier { get; set; } = 1;
}
