namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>The flight of another feature's reward that is won with a multiplier.</summary>
public sealed class OtherFeatureFlyDto : FlyDto
{
    public int Multiplier { get; set; } = 1;
}
