namespace Tumblecrest.Engine.Components;

/// <summary>Points of a tile generator that still collects or generates.</summary>
public class GeneratorPointsCalculator : IPointsCalculator
{
}
