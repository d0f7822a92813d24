namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>An authored flight preset asset.</summary>
public sealed class MovePreset
{
    public MoveData Data { get; set; } = new();
}
