namespace Tumblecrest.Engine.Components;

/// <summary>Points of paint tubes.</summary>
public class PaintTubesPointsCalculator : IPointsCalculator
{
}
