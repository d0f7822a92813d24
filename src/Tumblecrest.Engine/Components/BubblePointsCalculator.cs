namespace Tumblecrest.Engine.Components;

/// <summary>Points of a balloon.</summary>
public class BubblePointsCalculator : IPointsCalculator
{
}
