namespace Tumblecrest.Engine.Components;

/// <summary>Points of a booster kind's own tile.</summary>
public class BoosterPointsCalculator : IPointsCalculator
{
}
