namespace Tumblecrest.Engine.Components;

/// <summary>Points of a tile worth more the nearer it lies.</summary>
public class DistancePointsCalculator : IPointsCalculator
{
}
