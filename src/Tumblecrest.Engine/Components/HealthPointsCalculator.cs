namespace Tumblecrest.Engine.Components;

/// <summary>Points of a tile whose worth follows its remaining health (the colour blocks).</summary>
public class HealthPointsCalculator : IPointsCalculator
{
}
