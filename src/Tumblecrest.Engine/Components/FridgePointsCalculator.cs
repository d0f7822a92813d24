namespace Tumblecrest.Engine.Components;

/// <summary>Points of a fridge.</summary>
public class FridgePointsCalculator : IPointsCalculator
{
}
