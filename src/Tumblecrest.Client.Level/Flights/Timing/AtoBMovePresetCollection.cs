using Tumblecrest.Engine.Destroy;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>The authored flight preset of each flight kind.</summary>
public sealed class AtoBMovePresetCollection
{
    public AtoBTypeMovePresetDictionary Presets { get; } = new();

    /// <summary>The kind's preset; none for a kind without one, or whose slot was left empty.</summary>
    public MoveData? Get(AtoBType type) => Presets.TryGetValue(type, out var preset) ? preset?.Data : null;
}
